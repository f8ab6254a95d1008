/*
 * Plays the whole game headlessly, from the menu through the panel for the family's own pictures
 * to the puzzle scene, and checks labels, scene objects and the files left on the disk. xUnit
 * builds a new instance for each test, so tests share no photos and no saved data. A restart is a
 * second host started on the same data path after the first has been disposed. Most tests open the
 * panel, drop files, and then wait with the PanelSteps helpers before looking at the result,
 * because photos are read off the frame thread.
 */
using System.Globalization;
using JigsawGarden.Platform.Files;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;
using SkiaSharp;

namespace JigsawGarden.Tests.Shell.OwnPictures;

public sealed class OwnPicturesMenuTests : IDisposable
{
    /// <summary>
    /// Photos to be dropped live in their own folder, so the file counts taken in the album's
    /// folder see only what the game wrote.
    /// </summary>
    private readonly PhotoFiles files = new();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        files.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Photos_dropped_on_the_open_panel_become_puzzles_on_a_third_page_that_are_still_there_after_a_restart()
    {
        using (var host = GameSteps.NewGame(data.Path).StartToMenu())
        {
            var panel = OpenPanel(host);
            // The unusable file sits between two good ones on purpose: granny.jpg still becomes
            // mine-0002, as the puzzle at the end shows, so a refused file uses up no number.
            host.DropFiles(
                files.Plain("garden.png", 1200, 800, SKColors.Orange),
                files.Text("notes.png", "not a picture"),
                files.Plain("granny.jpg", 800, 1200, SKColors.SkyBlue));
            host.ImportKeepingFrames(panel);

            Assert.Equal("2 added, 1 could not be used.", Text(host, "MyPicturesMessage"));
            Assert.Equal("2 of 24", Text(host, "MyPicturesCount"));
            Assert.Equal([true, true, false], [.. Enumerable.Range(1, 3).Select(n => host.Engine.Find($"MyPicture{n}") is not null)]);
            Assert.Equal(2, Directory.GetFiles(Path.Combine(data.Path, OwnPictureAlbum.FolderName), "*.png").Length);

            host.Tap("MyPicturesClose");
            host.WaitForScene(MainMenuScene.Name);
            Assert.Equal(3, host.Object("Page1").Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Dot", StringComparison.Ordinal)));
            // The first host must quit and be disposed at the end of this block before another one
            // opens the same folder; only what reached the disk can then carry over.
            host.Quit();
        }

        // The family's pictures borrow a game picture's behaviour, so the menu counts as often as before.
        using var again = GameSteps.NewGame(data.Path).StartToMenu();
        Assert.Equal(12, again.Engine.FindComponents<ProgressBtnScript>().Count());

        again.Tap("NextPage");
        again.Tap("Dot3");
        // The list of further pages starts after the two built-in ones, so its entry 0 is the page
        // that Dot3 leads to.
        Assert.True(again.Engine.FindComponent<LevelManagerScript>()!.morePages[0].ActiveSelf);
        Assert.Null(again.Engine.Find("Picture15"));
        // Earlier taps may have left clicks in the history; clearing it lets the check below count
        // the clicks of this one tap.
        again.Engine.Audio.ClearHistory();
        again.Tap("Picture14");
        Assert.Single(again.Engine.Audio.History, e => e.Clip?.Name == "sfx/click");
        again.WaitForScene(PuzzleScene.Name);

        var setup = again.Component<OnPuzzleStart>("GameManager");
        // The level number counts from zero, so Picture14 is 13. The game's own pictures take 0 to
        // 11, which makes 13 the family's second picture, mine-0002.
        Assert.Equal(13, setup.numPuzzleUsed);
        Assert.Equal("mine-0002", setup.bg!.Sprite!.Texture.Name);
        Assert.Equal("audio/2", setup.PuzGameController!.musicWin?.Name);
        again.Tap("StartButton");
        again.RunFrame();
        // The picture's name and the grid are both part of this name, in the same form as the
        // settings keys that the removal test below writes.
        Assert.Equal("Puzzle_mine-0002_2x2", again.Puzzle().SceneObject.Name);
    }

    [Fact]
    public void A_family_that_never_adds_a_picture_has_the_menu_of_two_pages_and_no_album_on_the_disk()
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();

        Assert.Null(host.Engine.Find("Page3"));
        Assert.Empty(host.Engine.FindComponent<LevelManagerScript>()!.morePages);
        Assert.Equal(2, host.Object("Page1").Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Dot", StringComparison.Ordinal)));
        host.Tap("NextPage");
        // On the second page no next button can be found, which shows that this page is the last.
        Assert.Null(host.Engine.Find("NextPage"));
        Assert.False(Directory.Exists(Path.Combine(data.Path, OwnPictureAlbum.FolderName)));
    }

    [Fact]
    public void Fifty_photos_at_once_are_read_in_turn_until_the_album_is_full_and_the_rest_are_refused()
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        var panel = OpenPanel(host);
        // Each photo gets its own colour, since repeats would be turned away as already in the
        // album. The red value runs from 5 to 250 (50 * 5), which still fits a byte, and 200
        // pixels is the smallest side the import accepts.
        var photos = Enumerable.Range(1, 50).Select(n => files.Plain($"photo{n}.png", 300, 200, new SKColor((byte)(n * 5), 90, 160))).ToArray();

        host.DropFiles(photos);
        host.WaitForImport(panel);

        Assert.Equal(OwnPictureAlbum.Maximum, panel.Album.Pictures.Count);
        // 24 added and 26 refused account for the 50 dropped. Only the start is compared because
        // the message goes on after the colon.
        Assert.StartsWith("24 added, 26 did not fit. The album is full (24 pictures):", Text(host, "MyPicturesMessage"), StringComparison.Ordinal);

        // Full, one more photo changes nothing and says why.
        host.ImportKeepingFrames(panel);
        host.DropFiles(files.Plain("one-more.png", 300, 200, SKColors.Red));
        host.WaitForImport(panel);
        Assert.Equal(OwnPictureAlbum.Maximum, panel.Album.Pictures.Count);
        Assert.StartsWith("The album is full", Text(host, "MyPicturesMessage"), StringComparison.Ordinal);
        Assert.Equal(OwnPictureAlbum.Maximum, Directory.GetFiles(Path.Combine(data.Path, OwnPictureAlbum.FolderName), "*.png").Length);
    }

    [Fact]
    public void A_photo_already_in_the_album_is_not_added_again_also_after_a_restart_and_the_panel_says_so()
    {
        var garden = files.Plain("garden.png", 1200, 800, SKColors.Orange);
        // The same bytes under another name: the album has to know the photo by its content, not
        // by its file name.
        var copy = Path.Combine(files.Folder, "garden (copy).png");
        File.Copy(garden, copy);
        using (var host = GameSteps.NewGame(data.Path).StartToMenu())
        {
            var panel = OpenPanel(host);
            host.DropFiles(garden, copy);
            host.ImportKeepingFrames(panel);
            Assert.Equal("1 added, 1 already in the album.", Text(host, "MyPicturesMessage"));
            host.Quit();
        }

        using var again = GameSteps.NewGame(data.Path).StartToMenu();
        var reopened = OpenPanel(again);
        // Only the copy is dropped this time, so the match has to come from what the album kept on
        // the disk. A single refused file is named in the message instead of being counted.
        again.DropFiles(copy);
        again.WaitForImport(reopened);

        Assert.Equal("garden (copy).png is already in the album", Text(again, "MyPicturesMessage"));
        Assert.Single(reopened.Album.Pictures);
    }

    [Fact]
    public void Without_a_file_dialog_the_add_button_says_how_to_drop_photos_and_a_cancelled_or_failing_dialog_adds_nothing()
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        var panel = OpenPanel(host);
        Assert.Equal(OwnPicturesPanel.DropLabel, Text(host, "MyPicturesAddText"));
        host.Tap("MyPicturesAdd");
        Assert.Equal(OwnPicturesPanel.NoDialogWord, Text(host, "MyPicturesMessage"));

        // A dialog that prints nothing and ends with 1 was cancelled; one that ends with another code failed.
        foreach (var (exit, word) in new[] { (1, ""), (3, "The file window could not be opened. Drop photos onto this window instead.") })
        {
            // No process runs here: code 1 is played as an empty choice and the other code as an
            // exception from the picker.
            host.Engine.Files = new FilePicker("stand-in", (_, _) => exit == 1 ? [] : throw new PickerProblemException("no display"));
            if (exit != 1)
            {
                host.ExpectWarning("could not be shown: no display");
            }

            host.Tap("MyPicturesAdd");
            // Both flags have to clear, as the end of the choosing alone does not show that
            // reading has ended too.
            Assert.True(host.RunUntilDownloaded(() => !panel.IsChoosing && !panel.IsBusy), "the dialog did not end");
            host.RunFrame();
            // After a cancelled dialog the word is empty, so the advice shown by the earlier tap
            // must have been cleared.
            Assert.Equal(word, Text(host, "MyPicturesMessage"));
        }

        Assert.Empty(panel.Album.Pictures);
    }

    [Fact]
    public void Files_dropped_on_the_menu_while_the_panel_is_closed_change_nothing()
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();

        host.DropFiles(files.Plain("garden.png", 1200, 800, SKColors.Orange));
        host.RunFrames(3);
        // Opening the panel afterwards would bring out files that had been queued while it was
        // closed.
        OpenPanel(host);
        host.RunFrames(3);

        Assert.Equal("0 of 24", Text(host, "MyPicturesCount"));
        Assert.False(Directory.Exists(Path.Combine(data.Path, OwnPictureAlbum.FolderName)));
    }

    [Fact]
    public void A_tap_a_short_hold_or_a_hold_that_slides_off_does_nothing_and_a_long_hold_removes_the_picture_and_its_progress()
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        var panel = OpenPanel(host);
        host.DropFiles(files.Plain("a.png", 600, 400, SKColors.Red), files.Plain("b.png", 600, 400, SKColors.Green));
        host.ImportKeepingFrames(panel);
        // Progress is written by hand under the first picture's name, so its removal can be
        // checked without playing a puzzle.
        host.Engine.Settings.SetString("Puzzle_mine-0001_3x3", "0|1|");
        host.Engine.Settings.SetInt("Puzzle_mine-0001_3x3_hints", 2);
        var remove = host.Engine.Find("MyPicture1")!.Transform.Children.Single(c => c.SceneObject.Name == "Remove").SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;

        host.Click(remove);
        host.MovePointer(remove);
        host.PressPrimary();
        // One second is too short and the 1.6 seconds used further down are enough, so the
        // required hold lies between the two.
        host.RunSeconds(1f);
        host.ReleasePrimary();
        host.RunFrame();
        Assert.Equal(2, panel.Album.Pictures.Count);

        // Held long enough, but the finger slid off the button and back on before the time was up.
        host.PressPrimary();
        host.RunSeconds(0.5f);
        // The frame run after this move lets the panel see the pointer off the button. The 1.6
        // seconds after the return would be enough for a fresh press, so sliding off has to cancel
        // the press for good, not just restart its time.
        host.MovePointer(remove + new Vec2(0, 120));
        host.RunFrame();
        host.MovePointer(remove);
        host.RunSeconds(1.6f);
        host.ReleasePrimary();
        host.RunFrame();
        Assert.Equal(2, panel.Album.Pictures.Count);

        host.PressPrimary();
        host.RunSeconds(1.6f);
        host.ReleasePrimary();
        host.RunFrame();

        // The remaining picture keeps its number after the removal, so progress saved under its
        // name still belongs to it.
        Assert.Equal(["mine-0002"], panel.Album.Pictures.Select(p => p.Name));
        Assert.Equal("1 of 24", Text(host, "MyPicturesCount"));
        Assert.False(host.Engine.Settings.HasKey("Puzzle_mine-0001_3x3"));
        Assert.False(host.Engine.Settings.HasKey("Puzzle_mine-0001_3x3_hints"));
        Assert.False(File.Exists(Path.Combine(data.Path, OwnPictureAlbum.FolderName, "mine-0001.png")));
    }

    /// <summary>
    /// With no own pictures, 11 is the last level and wraps to 0. With two, the walk goes 11, 12,
    /// 13 and then back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 0)]
    [InlineData(2, 11, 12)]
    [InlineData(2, 12, 13)]
    [InlineData(2, 13, 0)]
    public void The_next_picture_walks_through_the_games_pictures_and_then_the_familys(int own, int from, int expected)
    {
        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        for (var i = 0; i < own; i++)
        {
            // Pictures go straight into the album, without the panel or a photo file. Both are
            // made from equal blank textures, and the cases with two need both to be kept.
            OwnPictureAlbum.Of(host.Engine).Add(PictureShaper.Shape(new Platform.Rendering.Texture(300, 200), "dropped"));
        }

        MainAppManager.Instance!.levelNumber = from;
        host.Engine.LoadScene(PuzzleScene.Name);
        host.WaitForScene(PuzzleScene.Name);

        host.Component<OnPuzzleStart>("GameManager").OnGenerate();
        host.WaitForScene(PuzzleScene.Name);

        Assert.Equal(expected, MainAppManager.Instance.levelNumber);
        var shown = host.Component<OnPuzzleStart>("GameManager").bg!.Sprite!.Texture.Name;
        // Game pictures are named one above their level, so level 0 shows "1". The family's start
        // at level 12, so level 13 gives 13 - 11 = 2, written with four digits as mine-0002.
        Assert.Equal(expected < 12 ? (expected + 1).ToString(CultureInfo.InvariantCulture) : $"mine-{expected - 11:D4}", shown);
    }

    /// <summary>
    /// Opens the panel by a direct call, not by a tap, and runs one frame before the caller looks
    /// at its labels.
    /// </summary>
    private static OwnPicturesPanel OpenPanel(HeadlessHost host)
    {
        var panel = host.Engine.FindComponent<OwnPicturesPanel>()!;
        panel.Open();
        host.RunFrame();
        return panel;
    }

    // The panel breaks long words into lines that fit it.
    private static string Text(HeadlessHost host, string name) => host.Component<TextLabel>(name).Text.Replace('\n', ' ');
}
