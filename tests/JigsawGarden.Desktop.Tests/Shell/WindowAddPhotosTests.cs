using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Gate;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Files;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell.OwnPictures;
using SkiaSharp;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowAddPhotosTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (800, 600), (720, 1280)];

    // The whole game in the test's process: in a process of its own, as every such test, so that
    // raylib's one window and sound device are never shared with the tests that run beside it.
    [OwnProcessFact]
    public void Two_photos_chosen_in_the_file_dialog_are_added_one_is_framed_to_its_top_and_that_puzzle_is_won()
    {
        Skip.If(x.Display is null, x.SkipReason);
        var folder = Directory.CreateTempSubdirectory("jigsaw-garden-picker-").FullName;
        var tall = Path.Combine(folder, "portrait with top.jpg");
        var wide = Path.Combine(folder, "garden.png");
        WritePortrait(tall);
        WriteLandscape(wide);

        // The dialog's stand-in, at the same process boundary as the desktop's tool: a program that prints the chosen files.
        var script = Path.Combine(folder, "choose.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' '{tall}' '{wide}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        using var game = WindowGame.Start(x.Display!);
        try
        {
            game.Ask(e => e.Files = SystemFilePicker.Find(name => name == SystemFilePicker.StandInVariable ? script : null));
            game.WaitForScene(MainMenuScene.Name);
            game.Tap(GrownUpNames.SettingsButton);
            game.WaitUntil(e => e.Find(GrownUpNames.Tile(ButtonWords.MyPictures)) is not null, "the settings panel");
            game.Tap(GrownUpNames.Tile(ButtonWords.MyPictures));
            game.WaitUntil(e => e.FindComponent<ParentLock>()!.IsOpen, "the gate");
            game.Type("1984");
            game.Key("Return");
            game.WaitUntil(e => Panel(e).IsOpen, "the my pictures panel");
            Assert.Equal(OwnPicturesPanel.AddLabel, game.Ask(e => e.Find("MyPicturesAddText")!.GetComponent<TextLabel>()!.Text));
            game.Screenshot("add-photos-empty-panel");

            game.Tap("MyPicturesAdd");
            game.WaitUntil(e => Framing(e).IsOpen, "the framing step of the first photo");

            // The first photo is framed while the second is still being read off the frame thread: on a busy
            // machine that read may end a little after the framing step opens.
            game.WaitUntil(e => e.Find("MyPicturesCount")!.GetComponent<TextLabel>()!.Text == "2 of 24", "both photos counted in the album (\"2 of 24\")");
            game.WaitGameSeconds(0.3f);
            var framingShot = game.Screenshot("add-photos-framing-1280x720");

            // The game's own frame keeps a band below the top; dragged all the way up, the frame shows the top.
            var before = Window(game);
            var photo = game.Ask(e => e.Find("FramePhotoPicture")!.GetComponent<UiRect>()!.ScreenRect);
            // Above the frame, clear of the frame's white edge along its bottom.
            var dimRect = game.Ask(e => e.Find("FramePhotoDimAbove")!.GetComponent<UiRect>()!.ScreenRect);
            var dimAbove = new RectF(dimRect.X, dimRect.Y + 8, dimRect.Width, dimRect.Height - 8);
            // Undimmed, the band and its letters are bright red and white there.
            Assert.True(dimAbove.Height > 10 && framingShot.Count(dimAbove, p => p.R > 170) < dimAbove.Width * dimAbove.Height * 0.05f, "the photo above the frame is not dimmed");
            game.Drag(photo.Center, photo.Center + new Vec2(0, photo.Height));
            Assert.True(Window(game).Y > before.Y + 10, "the frame did not move up");
            game.Tap("FramePhotoZoomIn");
            Assert.True(Window(game).Width < before.Width - 10, "the frame did not get smaller");
            game.Tap("FramePhotoZoomOut");
            game.Tap("FramePhotoDone");

            // The second photo comes next; it keeps the game's frame.
            game.WaitUntil(e => Framing(e).IsOpen && e.Find("FramePhotoHeading")!.GetComponent<TextLabel>()!.Text.StartsWith("Photo 2 of 2", StringComparison.Ordinal), "the second photo's framing step");
            game.Tap("FramePhotoKeep");
            game.WaitUntil(e => !Panel(e).IsFraming, "the end of the framing steps");
            var framed = game.Ask(e => Thumb(e, 1).Texture!);
            var top = game.Ask(_ => framed.GetPixel(450, 590));
            Assert.True(top.R > 0.7f && top.G < 0.3f, $"the framed picture does not show the photo's red top: {top}");

            // The panel, and the framing step again from a tap on a picture, at every shape.
            foreach (var (width, height) in Shapes)
            {
                game.Resize(width, height);
                game.Screenshot($"add-photos-panel-{width}x{height}");

                // The first picture: on a tall window two pictures stand one above the other, the second
                // below the bottom of the test's X screen.
                game.Tap("MyPicture1");
                game.WaitUntil(e => Framing(e).IsOpen, "the framing step from the panel");
                game.WaitGameSeconds(0.3f);
                game.Screenshot($"add-photos-framing-{width}x{height}");

                // The back key keeps the picture as it is (the test's X screen is shorter than a tall window).
                game.Key("Escape");
                game.WaitUntil(e => !Panel(e).IsFraming, "the framing step to close");
            }

            game.Resize(1280, 720);
            game.Tap("MyPicturesClose");
            game.WaitUntil(e => e.Find("MyPicturesBox") is null && e.Find("Page1") is not null && e.Find(GrownUpNames.CloseSettings) is not null, "the settings over the menu again");
            game.Tap(GrownUpNames.CloseSettings);
            game.WaitUntil(e => e.Find(GrownUpNames.CloseSettings) is null, "the menu without the settings");
            game.Tap("NextPage");
            game.Tap("NextPage");
            game.WaitUntil(e => e.Find("Picture13") is not null, "the page of the family's pictures");
            foreach (var (width, height) in Shapes)
            {
                game.Resize(width, height);
                game.Screenshot($"add-photos-menu-{width}x{height}");
            }

            // Back on the reference screen, six to a page again: the family's pictures are on the third.
            game.Resize(1280, 720);
            game.Tap("Dot3");
            game.WaitUntil(e => e.Find("Picture13") is not null, "the page of the family's pictures");
            game.Tap("Picture13");
            game.WaitForScene(PuzzleScene.Name);
            game.Tap("StartButton");
            game.WaitUntil(e => WindowPuzzle.Puzzle(e) is { pieces: not null, piecesInMovement.Count: 0 }, "the pieces to come to rest");
            game.SolvePuzzle(started: true);
            game.WaitGameSeconds(2.5f);
            var won = game.Screenshot("add-photos-won");
            Assert.True(ScreenCheck.MatchShare(won, game.Ask(WindowPuzzle.PictureOnScreen), framed) > 0.6f, "the won puzzle is not the framed photo");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static OwnPicturesPanel Panel(Engine e) => e.FindComponent<OwnPicturesPanel>(includeInactive: true)!;

    private static PhotoFraming Framing(Engine e) => e.FindComponent<PhotoFraming>(includeInactive: true)!;

    private static UiImage Thumb(Engine e, int place) => e.Find($"MyPicture{place}")!.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;

    private static RectF Window(WindowGame game) => game.Ask(e => e.Find("FramePhotoWindow")!.GetComponent<UiRect>()!.ScreenRect);

    /// <summary>A phone's portrait: a red band with "TOP" across its top, sky below, grass at the bottom.</summary>
    private static void WritePortrait(string path)
    {
        using var bitmap = new SKBitmap(1200, 1800);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(120, 190, 240));
            using var red = new SKPaint { Color = new SKColor(220, 30, 30) };
            canvas.DrawRect(0, 0, 1200, 260, red);
            using var grass = new SKPaint { Color = new SKColor(60, 160, 60) };
            canvas.DrawRect(0, 1300, 1200, 500, grass);
            using var font = new SKFont(SKTypeface.Default, 200);
            using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText("TOP", 600, 210, SKTextAlign.Center, font, white);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void WriteLandscape(string path)
    {
        using var bitmap = new SKBitmap(1500, 1000);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(255, 200, 80));
            using var house = new SKPaint { Color = new SKColor(90, 60, 200), IsAntialias = true };
            canvas.DrawCircle(750, 500, 320, house);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
