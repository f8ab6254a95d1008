using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Puzzle.PuzzleLayout;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>The pause screen: a shade over everything, a big play button to go on and a smaller way home.</summary>
internal static class PauseScreen
{
    /// <summary>The screen's shade, hidden until the game pauses.</summary>
    public static SceneObject Build(UiBuilder ui, GameController game, buttonScript back)
    {
        var canvas = ui.Canvas("PauseCanvas", 10);
        var shade = ui.Fill(canvas.Transform, "PauseScreen");
        ui.Panel(shade, KidPalette.Shade, 0, 0);

        var resume = ui.ClickingRoundButton(shade.Transform, "ResumeButton", "play", KidPalette.Leaf, ResumeButtonSize, UiBuilder.Centre, new Vec2(ResumeButtonX, 0));
        resume.SceneObject.AddComponent<Pulse>();
        resume.Clicked += game.Pause;

        // Leaving from the pause screen lets time run again first, or the menu would stand still.
        var home = ui.RoundButton(shade.Transform, "PauseHomeButton", "home", KidPalette.Coral, PauseHomeButtonSize, UiBuilder.Centre, new Vec2(PauseHomeButtonX, 0));
        home.Clicked += () =>
        {
            game.Pause();
            back.OnChangeScene(Menu.MainMenuScene.Name);
        };

        shade.SetActive(false);
        return shade;
    }
}
