/*
 * Plays the built-in pictures through the real window with the mouse: menu, puzzle, win, next
 * picture and home again. ShownPicture ties the steps together by telling from a screenshot which
 * picture is on view, so the test checks what is drawn as well as what the game's state says.
 */
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowPlayTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [OwnProcessFact]
    public void A_child_plays_with_the_mouse_from_the_splash_to_a_won_puzzle_and_on_to_the_next_picture()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = WindowGame.Start(x.Display!);
        game.WaitForScene(MainMenuScene.Name);
        var thumb = game.Ask(e => e.Find("Picture2")!.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.ScreenRect);
        var menu = game.ScreenshotWhen(s => ShownPicture(game, s, thumb) == 2);
        Assert.Equal(2, ShownPicture(game, menu, thumb));

        game.Tap("Picture2");
        game.WaitForScene(PuzzleScene.Name);
        game.SolvePuzzle();

        // The star pops in and the confetti falls past the picture.
        game.WaitGameSeconds(3);
        var won = game.Screenshot();
        Assert.Equal(2, ShownPicture(game, won, game.Ask(WindowPuzzle.PictureOnScreen)));
        var star = game.Ask(e => e.Find("WinStar")!.GetComponent<UiRect>()!.ScreenRect);
        Assert.True(ScreenCheck.YellowShare(won, star) > 0.15f, "no star celebrates the win");
        var played = game.Ask(e => e.Audio.PlayedClipNames.ToArray());
        Assert.Contains("audio/2", played);
        Assert.Contains("sfx/cheer", played);

        game.Tap("NextButton");
        // The scene has the same name before and after the tap, so the missing win screen and the
        // level show the change. Levels count from 0: picture 3 is level 2.
        game.WaitUntil(e => e.ActiveScene.Name == PuzzleScene.Name && e.Find("WinScreen") is null && MainAppManager.Instance?.levelNumber == 2, "the next picture");
        var next = game.ScreenshotWhen(s => ShownPicture(game, s, game.Ask(WindowPuzzle.PictureOnScreen)) == 3);
        Assert.Equal(3, ShownPicture(game, next, game.Ask(WindowPuzzle.PictureOnScreen)));

        game.Tap("HomeButton");
        game.WaitForScene(MainMenuScene.Name);
    }

    /// <summary>
    /// Which of the game's pictures the screen shows in a rectangle: the one that matches most points,
    /// provided it matches most of them (0 when none does).
    /// </summary>
    private static int ShownPicture(WindowGame game, Shot screenshot, RectF onScreen)
    {
        // Textures are loaded inside Ask, on the window's thread; the comparing happens on the
        // test's own.
        var pictures = game.Ask(e => Enumerable.Range(1, 12).Select(n => e.Content.LoadTexture($"pictures/{n}")!).ToArray());
        var shares = pictures.Select(p => ScreenCheck.MatchShare(screenshot, onScreen, p)).ToArray();
        // The index counts from 0 and the pictures from 1: a best share of 0.8 at index 1 gives 2,
        // while a best share of 0.5 gives 0.
        var best = Array.IndexOf(shares, shares.Max());
        return shares[best] > 0.6f ? best + 1 : 0;
    }
}
