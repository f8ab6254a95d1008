/*
 * Plays part of a puzzle, quits, and starts a second game on the same data folder to see which
 * choices and puzzle entries come back. The saved values are checked before the second game
 * starts, then their effect in the menu and in a new puzzle.
 */
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class RestartTests
{
    [Fact]
    public void Quitting_in_the_middle_of_a_puzzle_keeps_the_audio_choices_and_the_puzzles_saved_entries_for_the_next_start()
    {
        // Declared first and so disposed last, after both hosts have finished with the folder.
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path).WithClassicRules().StartToMenu())
        {
            first.Tap("MusicToggle");
            first.Tap("SoundToggle");
            first.Tap("Picture1");
            first.WaitForScene(PuzzleScene.Name);
            first.Tap("ArrowTab");
            first.RunSeconds(0.6f);
            // Slider value 2 means six pieces, hence the 2x3 in the entry names below.
            first.Click(first.SliderPoint("PieceSlider", 2));
            first.Tap("StartButton");
            first.WaitUntilPiecesRest();
            Assert.True(first.CarryOnePieceHome());
            first.Quit();
        }

        using var again = GameSteps.NewGame(data.Path);
        var settings = again.Engine.Settings;
        // The fallback of -1 tells a stored 0, meaning off, from an entry that was never written.
        Assert.Equal(0, settings.GetInt("MusicPlayer", -1));
        Assert.Equal(0, settings.GetInt("SoundPlayer", -1));
        // One or more numbers, each closed by a bar, such as "0|3|"; an empty entry does not
        // match.
        Assert.Matches(@"^(\d+\|)+$", settings.GetString("Puzzle_1_2x3"));
        Assert.True(settings.HasKey("Puzzle_1_2x3_hints"));
        Assert.True(settings.HasKey("Puzzle_1_2x3_timer"));
        Assert.Equal(1, again.Engine.SaveFile.LoadInt("musicCheck"));

        again.StartToMenu();
        var channel = again.MusicChannel();
        Assert.False(channel.Enabled);
        Assert.False(again.Component<Toggle>("MusicToggleIcon").IsOn);
        Assert.False(again.Component<Toggle>("SoundToggleIcon").IsOn);

        // The slider's choice lives only as long as the app: six pieces are chosen again, and under the
        // classic rules the new puzzle forgets the old one's piece positions but keeps its hints and time left.
        Assert.Equal(0, MainAppManager.Instance!.PiecesNumber);
        MainAppManager.Instance.PiecesNumber = 2;
        again.Tap("Picture1");
        again.WaitForScene(PuzzleScene.Name);
        Assert.False(again.Component<Toggle>("MusicToggleIcon").IsOn);
        Assert.False(again.Component<Toggle>("SoundToggleIcon").IsOn);
        again.Tap("StartButton");
        Assert.False(settings.HasKey("Puzzle_1_2x3"));
        Assert.True(settings.HasKey("Puzzle_1_2x3_hints"));
        Assert.False(channel.IsPlaying);
    }
}
