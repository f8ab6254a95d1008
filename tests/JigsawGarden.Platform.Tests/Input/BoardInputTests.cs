/*
 * Checks what game code reads from the engine's input: the pointer as the board sees it while the
 * UI may hold the press, key changes frame by frame, and dropped files. Each test has its own
 * PointerScene, drives it through scene.Ui and compares a log with one entry per frame.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Input;

public sealed class BoardInputTests : IDisposable
{
    private readonly PointerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void While_the_ui_holds_a_press_the_board_reads_the_pointer_as_free()
    {
        scene.Ui.Drag(PointerScene.OnButton, PointerScene.OnPieceBesideButton);

        Assert.Equal(["free", "free", "free"], scene.Board);
        Assert.False(scene.Engine.Input.PointerCapturedByUi);
    }

    [Fact]
    public void A_press_on_the_board_after_one_on_the_ui_is_the_boards_again()
    {
        scene.Ui.Drag(PointerScene.OnButton);
        // Drops the entries of the press on the button, so that only the second drag is compared.
        scene.Board.Clear();

        scene.Ui.Drag(PointerScene.OnPieceBesideButton, new Vec2(780, 360));

        Assert.Equal(["pressed held", "held", "free released"], scene.Board);
    }

    [Fact]
    public void A_key_is_pressed_in_one_frame_and_released_in_a_later_one()
    {
        var seen = new List<string>();
        scene.Engine.CreateObject("keys").AddComponent(new Probe(new MomentLog(), "keys").On(Moment.Frame, p =>
        {
            var input = p.Engine.Input;
            seen.Add($"{input.WasKeyPressedThisFrame(Key.Escape)} {input.IsKeyHeld(Key.Escape)} {input.WasKeyReleasedThisFrame(Key.Escape)}");
        }));
        // This frame before the key gives the all-False first entry; TapKey then accounts for two
        // entries, press and release, and the last frame shows the release gone again.
        scene.Ui.Host.RunFrame();

        scene.Ui.Host.TapKey(Key.Escape);
        scene.Ui.Host.RunFrame();

        Assert.Equal(["False False False", "True True False", "False False True", "False False False"], seen);
    }

    [Fact]
    public void Files_dropped_between_two_frames_are_seen_in_the_next_frame_only_in_their_order()
    {
        var seen = new List<string>();
        scene.Engine.CreateObject("drops").AddComponent(new Probe(new MomentLog(), "drops").On(Moment.Frame, p =>
            seen.Add(string.Join(",", p.Engine.Input.DroppedFiles))));
        scene.Ui.Host.RunFrame();

        // Two calls before one frame add up to one list; the empty third entry shows that the list
        // does not outlive that frame.
        scene.Engine.Input.AddDroppedFiles(["/a.png"]);
        scene.Engine.Input.AddDroppedFiles(["/b.jpg", "/c.png"]);
        scene.Ui.Host.RunFrame();
        scene.Ui.Host.RunFrame();

        Assert.Equal(["", "/a.png,/b.jpg,/c.png", ""], seen);
    }
}
