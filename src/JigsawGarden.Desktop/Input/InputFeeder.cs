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

    private readonly StringBuilder typedSincePoll = new();
    private readonly HashSet<KeyboardKey> pressed = [];
    private readonly HashSet<KeyboardKey> pressedSincePoll = [];
    private readonly Queue<(MouseButton Button, bool Down)> polledButtons = new();
    private readonly Dictionary<MouseButton, bool> polledDown = new() { [MouseButton.Left] = false, [MouseButton.Right] = false };
    private float wheelSincePoll;
    private bool resizedSincePoll;

    /// <summary>
    /// Whether the window heard anything since the last frame's input that the frame would take: a key
    /// or a letter, the wheel, a resize, a button's press or release, or a button held.
    /// </summary>
    public bool HeardSomething =>
        pressedSincePoll.Count > 0 || typedSincePoll.Length > 0 || wheelSincePoll != 0 || resizedSincePoll
        || polledButtons.Count > 0 || (MouseButtonHook.Installed && MouseButtonHook.TakeHeard().Count > 0)
        || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);

    /// <summary>Whether the window was resized by the time of the frame's input (read after <see cref="Feed"/>).</summary>
    public bool Resized { get; private set; }

    public void Feed(InputState input, int screenHeight)
    {
        CatchUp();
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vec2(mouse.X, screenHeight - mouse.Y));

        // Every press and release in order: the engine queues them, so quick clicks all count.
        var heard = MouseButtonHook.Installed ? MouseButtonHook.TakeHeard() : polledButtons;
        while (heard.TryDequeue(out var e))
        {
            if (e.Button == MouseButton.Left)
            {
                input.SetPrimary(e.Down);
            }
            else if (e.Button == MouseButton.Right)
            {
                input.SetSecondary(e.Down);
            }
        }

        input.SetPrimary(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        if (wheelSincePoll != 0)
        {
            input.AddWheel(wheelSincePoll);
        }

        // A key pressed and released between two frames is not down any more, but raylib queued its
        // press: it counts as held for this one frame, so quick taps are never lost.
        pressed.Clear();
        pressed.UnionWith(pressedSincePoll);

        // The device's back key is Escape on a desktop.
        var escape = Down(KeyboardKey.Escape);
        input.SetKey(Key.Escape, escape);
        input.SetKey(Key.Back, escape);
        foreach (var group in Keys.GroupBy(k => k.Engine))
        {
            input.SetKey(group.Key, group.Any(k => Down(k.Raylib)));
        }

        if (typedSincePoll.Length > 0)
        {
            input.AddText(typedSincePoll.ToString());
        }

        Resized = resizedSincePoll;
        pressedSincePoll.Clear();
        typedSincePoll.Clear();
        wheelSincePoll = 0;
        resizedSincePoll = false;
    }

    /// <summary>
    /// Keeps what raylib read from the window at its last look, which its next look forgets: keys and
    /// letters typed, the wheel, a resize, and, where the button hook is out, each button's changes.
    /// Called after every look at the window's events (the frame's own, and those between frames).
    /// </summary>
    public void CatchUp()
    {
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            pressedSincePoll.Add((KeyboardKey)k);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typedSincePoll.Append(char.ConvertFromUtf32(c));
        }

        wheelSincePoll += Raylib.GetMouseWheelMove();
        resizedSincePoll |= Raylib.IsWindowResized();
        if (MouseButtonHook.Installed)
        {
            return;
        }

        foreach (var button in (ReadOnlySpan<MouseButton>)[MouseButton.Left, MouseButton.Right])
        {
            var down = Raylib.IsMouseButtonDown(button);
            if (down != polledDown[button] && polledButtons.Count < 64)
            {
                polledButtons.Enqueue((button, down));
            }

            polledDown[button] = down;
        }
    }

    /// <summary>Whether the key was pressed since the last frame (read after <see cref="Feed"/>).</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    private bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || pressed.Contains(key);
}
