using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Tests.Shell;

public sealed class PuzzleSceneLookTests
{
    /// <summary>
    /// An end stop's knob hangs half outside the slider; a finger on its outer half (or just past
    /// the end) must still choose that end, with a click, and go the same way as the slider itself.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "15 Pieces")]
    [InlineData(-1, 1, "4 Pieces")]
    public void A_press_just_past_an_end_of_the_piece_slider_chooses_that_end(int side, int value, string label)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        MainAppManager.Instance!.PiecesNumber = 3;
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        host.Tap("ArrowTab");
        host.RunSeconds(0.6f);
        var clicks = host.CountMessages("PopButton");

        var r = host.Component<Slider>("PieceSlider").RectTransform.ScreenRect;
        host.Click(new Vec2(side > 0 ? r.XMax + 12 : r.X - 12, r.Y + (r.Height / 2)));

        var setup = host.Component<OnPuzzleStart>("GameManager");
        Assert.Equal(value, setup.mainSlider!.Value);
        Assert.Equal(label, setup.NoPieces!.Text);
        Assert.Equal(value, MainAppManager.Instance.PiecesNumber);
        Assert.Equal(1, clicks());

        // The slider itself answers a press with a click as well.
        host.Click(host.SliderPoint("PieceSlider", 3));
        Assert.Equal("9 Pieces", setup.NoPieces.Text);
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// A knob at an end stop is taken by its middle or its outer half and dragged to the other end,
    /// and the slider's whole reach, knob included, stays on the card at every window shape.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0f, 1280, 720)]
    [InlineData(1, 0.4f, 800, 600)]
    [InlineData(-1, 0.4f, 1600, 600)]
    [InlineData(-1, 0.0f, 1024, 768)]
    public void A_knob_at_an_end_stop_can_be_dragged_back_from_its_outer_half_and_stays_on_the_card(int side, float outward, int width, int height)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;

        // A frame for the menu to lay its pages out for the window.
        host.RunFrame();
        MainAppManager.Instance!.PiecesNumber = side > 0 ? 5 : 1;
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        host.Tap("ArrowTab");
        host.RunSeconds(0.6f);
        var slider = host.Component<Slider>("PieceSlider");
        var r = slider.RectTransform.ScreenRect;
        var card = host.Object("SlideMenu").GetComponent<UiRect>()!.ScreenRect;
        var reach = slider.ReachBeyondEnds * r.Height;
        Assert.True(r.X - reach > card.X && r.XMax + reach < card.XMax, $"the slider {r} reaches off its card {card}");

        var knob = new Vec2(side > 0 ? r.XMax + (outward * r.Height) : r.X - (outward * r.Height), r.Y + (r.Height / 2));
        host.MovePointer(knob);
        host.PressPrimary();
        host.RunFrame();
        host.MovePointer(new Vec2(r.Center.X, knob.Y));
        host.RunFrame();
        host.MovePointer(host.SliderPoint("PieceSlider", side > 0 ? 1 : 5));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();

        Assert.Equal(side > 0 ? "4 Pieces" : "15 Pieces", host.Component<OnPuzzleStart>("GameManager").NoPieces!.Text);
    }

    [Fact]
    public void A_piece_that_lands_home_bursts_into_stars_that_soon_go()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.StartPuzzleFromMenu();
        Assert.DoesNotContain(host.Engine.FindComponents<UiImage>(), i => i.Name == "Sparkle");

        Assert.True(host.CarryOnePieceHome());
        Assert.Contains(host.Engine.FindComponents<UiImage>(), i => i.Name == "Sparkle");

        host.RunSeconds(1);
        Assert.DoesNotContain(host.Engine.FindComponents<UiImage>(), i => i.Name == "Sparkle");
    }

    [Fact]
    public void A_held_piece_casts_its_shadow_further_and_lets_it_settle_back_when_dropped()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.StartPuzzleFromMenu();
        var puzzle = host.Puzzle();
        var lift = host.Engine.FindComponent<HeldPieceLift>()!;

        var id = puzzle.movedPieces!.First(i => host.Engine.Ui.HitTest(ScreenPoint(host, puzzle.pieces![i].renderer.Bounds.Center)) is null);
        var piece = puzzle.pieces![id];
        var shadow = piece.transform.GetChild(0);
        host.MovePointerToWorld(piece.renderer.Bounds.Center with { Z = 0 });
        host.PressPrimary();
        host.RunFrames(20);
        Assert.Equal(id, puzzle.currentPiece);
        Assert.Equal(lift.liftedOffset, shadow.LocalPosition);

        // Dragged, not clicked: a click would carry it on.
        host.MovePointerToWorld(piece.renderer.Bounds.Center with { Z = 0 } + new Vec3(0.5f, 0, 0));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrames(20);
        Assert.Equal(lift.restingOffset, shadow.LocalPosition);
    }

    private static Vec2 ScreenPoint(Platform.Hosting.HeadlessHost host, Vec3 world)
    {
        var p = host.Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }
}
