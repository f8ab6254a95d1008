/*
 * Takes a family photo through the real window, from a file dropped onto it to a won puzzle. Each
 * step needs the screen the previous one left: the settings lead to the gate, the gate to the
 * picture panel, and the kept photo to a new menu entry that starts the puzzle. The texture taken
 * from the panel's thumbnail is the reference for the later screenshots of the panel, the menu and
 * the won board. WritePhoto draws the input, and the temporary folder that holds it is deleted
 * however the test ends.
 */
using JigsawGarden.Desktop.Startup;
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Gate;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell.Look;
using JigsawGarden.Shell.OwnPictures;
using SkiaSharp;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowOwnPicturesTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [OwnProcessFact]
    public void A_photo_dropped_onto_the_window_becomes_a_puzzle_that_the_hand_shows_and_a_child_wins()
    {
        Skip.If(x.Display is null, x.SkipReason);
        var folder = Directory.CreateTempSubdirectory("jigsaw-garden-drop-").FullName;
        var photo = Path.Combine(folder, "IMG_2041.jpg");
        WritePhoto(photo);
        // The photo travels as a start option, but the test presses F9 itself once the panel is
        // open, so the drop lands on a screen that is ready for it.
        var options = CommandLine.Parse(["--drop-file", photo]);
        // This is disposed at the end of the method, after the finally block, so the window is
        // still open when the folder is deleted.
        using var game = WindowGame.Start(x.Display!, host: options);
        try
        {
            game.WaitForScene(MainMenuScene.Name);

            // A grown-up: settings, "my pictures", the year at the gate.
            game.Tap(GrownUpNames.SettingsButton);
            game.WaitUntil(e => e.Find(GrownUpNames.Tile(ButtonWords.MyPictures)) is not null, "the settings panel");
            game.WaitFrames();
            game.Screenshot("own-pictures-settings");
            game.Tap(GrownUpNames.Tile(ButtonWords.MyPictures));
            game.WaitUntil(e => e.FindComponent<ParentLock>()!.IsOpen, "the gate");
            game.Type("1984");
            game.Key("Return");
            // The search includes inactive objects so that a closed panel is found and answers
            // false. Without that, a hidden panel would give null and the condition would throw
            // instead of waiting.
            game.WaitUntil(e => e.FindComponent<OwnPicturesPanel>(includeInactive: true)!.IsOpen, "the my pictures panel");
            game.WaitFrames();

            // F9 hands the --drop-file photo to the window's file drop, as a drop from a file manager would.
            game.Key("F9");
            game.WaitUntil(e => e.FindComponent<PhotoFraming>()?.IsOpen == true, "the framing step of the dropped photo");
            game.Tap("FramePhotoKeep");
            // Both halves matter: the tile must exist and the framing step must be gone, or the
            // step could still cover the thumbnail in the screenshot.
            game.WaitUntil(e => e.Find("MyPicture1") is not null && e.Find("FramePhoto") is null, "the dropped photo in the panel");
            // The thumbnail is the tile's first child, so a change in the order of the tile's
            // children breaks this lookup and the one for Picture13.
            var thumb = game.Ask(e => e.Find("MyPicture1")!.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!);
            var thumbRect = game.Ask(_ => thumb.RectTransform.ScreenRect);
            var picture = game.Ask(_ => thumb.Texture!);
            // The shot counts once more than 60 % of the compared points match, which leaves room
            // for scaling and for edges that differ.
            var panel = game.ScreenshotWhen(s => ScreenCheck.MatchShare(s, thumbRect, picture) > 0.6f, "own-pictures-panel");
            Assert.True(ScreenCheck.MatchShare(panel, thumbRect, picture) > 0.6f, "the panel does not show the dropped photo");
            Assert.Equal("IMG_2041.jpg was added", game.Ask(e => e.Find("MyPicturesMessage")!.GetComponent<TextLabel>()!.Text));

            // Closed, the pictures come back to the settings they were opened from, over the menu opened afresh.
            game.Tap("MyPicturesClose");
            // The box must be gone, the menu must stand on its first page and the settings tile
            // must be back. The first page matters below, where exactly two taps on NextPage are
            // counted from it.
            game.WaitUntil(e => e.Find("MyPicturesBox") is null && e.Find("Page3") is null && e.Find("Page1") is not null
                && e.Find(GrownUpNames.Tile(ButtonWords.MyPictures)) is not null, "the settings over the menu again");
            game.WaitFrames();
            game.Screenshot("own-pictures-back-to-settings");
            game.Tap(GrownUpNames.CloseSettings);
            game.WaitUntil(e => e.Find(GrownUpNames.CloseSettings) is null, "the menu without the settings");
            game.Tap("NextPage");
            game.Tap("NextPage");
            // The game's own pictures are numbered 1 to 12, so the first family picture is 13.
            game.WaitUntil(e => e.Find("Picture13") is not null, "the page of the family's pictures");
            // Asked afresh for each shot, so the thumbnail is measured where it lies then and not
            // where it lay when the page opened.
            RectF OwnThumb() => game.Ask(e => e.Find("Picture13")!.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.ScreenRect);
            var page = game.ScreenshotWhen(s => ScreenCheck.MatchShare(s, OwnThumb(), picture) > 0.6f, "own-pictures-menu-page");
            var ownThumb = OwnThumb();
            Assert.True(ScreenCheck.MatchShare(page, ownThumb, picture) > 0.6f, "the menu does not show the family's picture");

            game.Tap("Picture13");
            game.WaitForScene(PuzzleScene.Name);
            game.Tap("StartButton");
            game.WaitUntil(e => WindowPuzzle.Puzzle(e) is { pieces: not null, piecesInMovement.Count: 0 }, "the pieces to come to rest");

            // A first puzzle on this device, with the mouse left alone: the hand shows how to play.
            game.WaitUntil(e => e.FindComponent<HowToPlayHand>()!.IsShowing, "the hand", 10);
            // A rough skin tone: (240, 200, 170) passes, white fails on green, and the photo's sun
            // (255, 210, 60) fails on blue, so a bright picture alone does not easily count as the
            // hand.
            static bool Skin((int R, int G, int B) p) => p.R > 225 && p.G is > 160 and < 235 && p.B is > 120 and < 215;
            RectF HandRect() => game.Ask(e => e.Find("HowToPlayHand")!.GetComponent<UiRect>()!.ScreenRect);
            var hand = game.ScreenshotWhen(s => s.Count(HandRect(), Skin) > 200, "own-pictures-hand");
            var handRect = HandRect();
            Assert.True(hand.Count(handRect, Skin) > 200, "no hand on the idle board");

            // StartButton was pressed above, so SolvePuzzle must not look for it again; it goes
            // straight to waiting for rest and dragging the pieces home.
            game.SolvePuzzle(started: true);
            game.WaitGameSeconds(2.5f);
            var won = game.Screenshot("own-pictures-won");
            Assert.True(ScreenCheck.MatchShare(won, game.Ask(WindowPuzzle.PictureOnScreen), picture) > 0.6f, "the won puzzle is not the family's picture");
            // This asks only that the clip is among those played, not when it was played.
            Assert.Contains("audio/1", game.Ask(e => e.Audio.PlayedClipNames.ToArray()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A camera-sized photo of a red house on a green hill under a blue sky, taller than the game's frame.</summary>
    private static void WritePhoto(string path)
    {
        using var bitmap = new SKBitmap(1600, 1200);
        // The canvas has its own block so that it is disposed, and its drawing finished, before
        // the bitmap is encoded. Later shapes cover earlier ones, so the order runs from the sky
        // to the roof.
        using (var canvas = new SKCanvas(bitmap))
        {
            // The gradient ends at y = 700, and Clamp keeps its last colour from there down to
            // 1200.
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700), [new SKColor(60, 140, 230), new SKColor(170, 215, 250)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, 1600, 1200, sky);
            using var sun = new SKPaint { Color = new SKColor(255, 210, 60), IsAntialias = true };
            canvas.DrawCircle(1250, 260, 130, sun);
            using var hill = new SKPaint { Color = new SKColor(70, 170, 60), IsAntialias = true };
            // Centre and radii: the top of the hill is at 1150 - 520 = 630, and its sides run past
            // both edges of the picture.
            canvas.DrawOval(800, 1150, 1100, 520, hill);
            using var house = new SKPaint { Color = new SKColor(200, 40, 40), IsAntialias = true };
            canvas.DrawRect(520, 560, 420, 300, house);
            using var roof = new SKPaint { Color = new SKColor(110, 60, 30), IsAntialias = true };
            using var triangle = new SKPath();
            // The roof reaches 40 pixels past the walls (520 to 940) on each side, peaks over
            // their middle at 730, and its base at 570 overlaps the wall top at 560, so no sky
            // shows between them.
            triangle.MoveTo(480, 570);
            triangle.LineTo(730, 380);
            triangle.LineTo(980, 570);
            triangle.Close();
            canvas.DrawPath(triangle, roof);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
