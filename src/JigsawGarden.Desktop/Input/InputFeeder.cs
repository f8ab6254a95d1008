using System.Text;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// Turns raylib's mouse, wheel and keyboard into the engine's input, once before every frame.
/// Positions become pixels from the bottom-left corner. Touches are not fed: on the desktop raylib
/// only imitates a touch with the mouse, which the engine already has as the pointer.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F11, Key.F11),
    ];

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> pressed = [];
    private bool primaryReleaseDue;
    private bool secondaryReleaseDue;

    public void Feed(InputState input, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vec2(mouse.X, screenHeight - mouse.Y));
        if (MouseButtonHook.Installed)
        {
            // Every press and release in order: the engine queues them, so quick clicks all count.
            foreach (var (button, down) in MouseButtonHook.TakeHeard())
            {
                if (button == MouseButton.Left)
                {
                    input.SetPrimary(down);
                }
                else if (button == MouseButton.Right)
                {
                    input.SetSecondary(down);
                }
            }

            input.SetPrimary(Raylib.IsMouseButtonDown(MouseButton.Left));
            input.SetSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        }
        else
        {
            input.SetPrimary(Button(MouseButton.Left, ref primaryReleaseDue));
            input.SetSecondary(Button(MouseButton.Right, ref secondaryReleaseDue));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddWheel(wheel);
        }

        // A key pressed and released between two frames is not down any more, but raylib queued its
        // press: it counts as held for this one frame, so quick taps are never lost.
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)k);
        }

        // The device's back key is Escape on a desktop.
        var escape = Down(KeyboardKey.Escape);
        input.SetKey(Key.Escape, escape);
        input.SetKey(Key.Back, escape);
        foreach (var group in Keys.GroupBy(k => k.Engine))
        {
            input.SetKey(group.Key, group.Any(k => Down(k.Raylib)));
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        if (typed.Length > 0)
        {
            input.AddText(typed.ToString());
        }
    }

    /// <summary>Whether the key was pressed since the last frame (read after <see cref="Feed"/>).</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    private bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || pressed.Contains(key);

    /// <summary>
    /// Whether the button counts as down this frame. A press and release that both fell between two
    /// frames (a quick tap on a touchpad) would otherwise never be seen: it is held for one frame.
    /// </summary>
    private static bool Button(MouseButton button, ref bool releaseDue)
    {
        if (releaseDue)
        {
            releaseDue = false;
            return Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonDown(button);
        }

        if (Raylib.IsMouseButtonPressed(button) && !Raylib.IsMouseButtonDown(button))
        {
            releaseDue = true;
            return true;
        }

        return Raylib.IsMouseButtonDown(button);
    }
}
