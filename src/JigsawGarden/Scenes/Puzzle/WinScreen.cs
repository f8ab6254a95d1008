using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Puzzle.PuzzleLayout;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>The win screen: a big star with two little ones over the picture, confetti, and the way to the next picture.</summary>
internal static class WinScreen
{
    /// <summary>The screen, hidden until the puzzle is whole; the play controls go when it comes.</summary>
    public static SceneObject Build(UiBuilder ui, OnPuzzleStart setup, GameController game, List<SceneObject> playControls)
    {
        var canvas = ui.Canvas("WinCanvas", 5);
        var screen = ui.Fill(canvas.Transform, "WinScreen");
        var layer = ui.Fill(screen.Transform, "ConfettiLayer");

        // Just above the picture, wherever the window's shape puts the picture.
        var star = OverPicture(ui, screen.Transform, "WinStar", WinStarAbove, new Vec2(WinStarSize, WinStarSize));
        ui.Picture(star.Transform, "WinStarPicture", ui.Icon("star"));
        var companions = new List<UiRect>();
        foreach (var side in new[] { -1, 1 })
        {
            var little = OverPicture(ui, screen.Transform, side < 0 ? "WinStarLeft" : "WinStarRight", LittleStarAbove * new Vec2(side, 1), new Vec2(LittleStarSize, LittleStarSize));
            ui.Picture(little.Transform, "Picture", ui.Icon("star")).Color = KidPalette.Coral;
            companions.Add(little.GetComponent<UiRect>()!);
        }

        var next = ui.ClickingRoundButton(screen.Transform, "NextButton", "next", KidPalette.Leaf, NextButtonSize, UiBuilder.RightMiddle, NextButtonPosition);
        next.SceneObject.AddComponent<Pulse>().amount = 0.12f;
        next.Clicked += setup.OnGenerate;

        var party = screen.AddComponent<WinCelebration>();
        party.game = game;
        party.cheer = ui.Engine.Content.LoadClip("sfx/cheer");
        party.star = star.GetComponent<UiRect>();
        party.companions = companions;
        party.confettiLayer = layer.GetComponent<UiRect>();
        party.confetti = ui.Icon("confetti");
        party.colors = [.. KidPalette.Frames, KidPalette.Berry, KidPalette.Meadow];
        party.hideOnWin = playControls;

        screen.SetActive(false);
        return screen;
    }

    // A node standing this far above the picture's top edge.
    private static SceneObject OverPicture(UiBuilder ui, Transform parent, string name, Vec2 aboveTop, Vec2 size)
    {
        var node = ui.Node(parent, name, UiBuilder.Centre, StaysOverPicture.PlaceFor(ui.Engine.Screen, aboveTop, 1), size);
        var follow = node.AddComponent<StaysOverPicture>();
        follow.offset = aboveTop;
        follow.halfHeightsUp = 1;
        return node;
    }
}
