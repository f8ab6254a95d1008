/*
 * Checks that the music button in the settings, the round switch in the menu, the playing channel
 * and the stored choice agree. The choice is saved as "musicCheck", 1 for on and 2 for off, and is
 * written on leaving the menu or quitting, so tests must change scene or quit before reading a new
 * value. The round switch turns the same music on and off without changing that entry.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class SettingsMusicTests
{
    /// <summary>
    /// The default of -1 differs from both stored values, so a missing entry cannot pass for on or
    /// off.
    /// </summary>
    private static int MusicCheck(HeadlessHost host) => host.Engine.SaveFile.LoadInt("musicCheck", -1);

    [Fact]
    public void The_music_button_stops_and_restarts_the_music_and_its_choice_outlives_a_restart_on_the_same_data_folder()
    {
        // Shared by three runs of the game. Declared first, it is disposed last, after the third
        // host has let go of the folder.
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path).StartToMenu())
        {
            first.OpenSettings();
            Assert.Equal("On", first.MusicLabel().Text);

            first.TapSetting(ButtonWords.Music);
            Assert.Equal("Off", first.MusicLabel().Text);
            Assert.False(first.MusicChannel().IsPlaying);
            Assert.False(first.Component<Toggle>("MusicToggleIcon").IsOn);
            // The music is already silent, but the save file still says on.
            Assert.Equal(1, MusicCheck(first));

            // Kept when the menu is left, not at the tap.
            first.Tap("CloseSettings");
            first.Tap("Picture1");
            first.WaitForScene(PuzzleScene.Name);
            Assert.Equal(2, MusicCheck(first));
            Assert.False(first.MusicChannel().IsPlaying);
        }

        using (var second = GameSteps.NewGame(data.Path).StartToMenu())
        {
            // Gives music that starts a little late the time to show itself before silence is
            // checked.
            second.RunSeconds(0.5f);
            Assert.False(second.MusicChannel().IsPlaying);
            Assert.False(second.Component<Toggle>("MusicToggleIcon").IsOn);
            second.OpenSettings();
            Assert.Equal("Off", second.MusicLabel().Text);

            // Empties the history so that the Play event found below can only come from this tap.
            second.Engine.Audio.ClearHistory();
            second.TapSetting(ButtonWords.Music);
            Assert.Equal("On", second.MusicLabel().Text);
            Assert.True(second.MusicChannel().IsPlaying);
            Assert.Contains(second.Engine.Audio.History, e => e.Kind == AudioEventKind.Play && e.Source == second.MusicChannel() && e.Clip?.Name == "music/menu");

            // Closing the game from the menu keeps the choice as well.
            second.Quit();
            Assert.Equal(1, MusicCheck(second));
        }

        using var third = GameSteps.NewGame(data.Path).StartToMenu();
        // The third run shows that the on choice is read back as well, not just the off choice.
        Assert.True(third.MusicChannel().IsPlaying);
    }

    [Fact]
    public void Tapped_twice_the_music_plays_again_from_its_start_and_leaving_keeps_it_on()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.TapSetting(ButtonWords.Music);
        host.Engine.Audio.ClearHistory();

        host.TapSetting(ButtonWords.Music);

        Assert.Equal("On", host.MusicLabel().Text);
        // The last event on the channel has to be Play, so nothing may stop the music again after
        // the second tap.
        Assert.Equal(AudioEventKind.Play, host.Engine.Audio.History.Last(e => e.Source == host.MusicChannel()).Kind);
        host.Engine.LoadScene(PuzzleScene.Name);
        host.WaitForScene(PuzzleScene.Name);
        Assert.Equal(1, MusicCheck(host));
    }

    [Fact]
    public void Leaving_without_touching_the_music_keeps_the_stored_choice_also_when_the_round_switch_turned_it_off()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Tap("MusicToggle");
        Assert.False(host.MusicChannel().IsPlaying);

        host.Engine.LoadScene(PuzzleScene.Name);
        host.WaitForScene(PuzzleScene.Name);

        // The switch silenced the music, yet the entry stays 1, because only a tap on the settings
        // button gives leaving the menu something new to store.
        Assert.Equal(1, MusicCheck(host));
    }

    [Fact]
    public void After_the_round_switch_turned_the_music_off_the_settings_say_off_and_switching_on_there_plays_it()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Tap("MusicToggle");

        // The label shows what the channel is doing, not the stored choice, which the round switch
        // leaves alone.
        host.OpenSettings();
        Assert.Equal("Off", host.MusicLabel().Text);
        host.TapSetting(ButtonWords.Music);

        Assert.Equal("On", host.MusicLabel().Text);
        Assert.True(host.MusicChannel().IsPlaying);
        // Switching on in the settings also carries over to the round switch and to its own stored
        // value, "MusicPlayer".
        Assert.True(host.Component<Toggle>("MusicToggleIcon").IsOn);
        Assert.Equal(1, host.Engine.Settings.GetInt("MusicPlayer", -1));
    }

    [Fact]
    public void Without_the_apps_music_player_the_music_button_only_clicks()
    {
        // This host has no music player, so the tap still sends its click but there is no choice
        // to keep.
        using var host = GrownUpSteps.MenuOnly();
        host.OpenSettings();
        var clicks = host.CountMessages(MessageNames.PopButton);

        host.TapSetting(ButtonWords.Music);
        host.Engine.LoadScene(PuzzleScene.Name);
        host.WaitForScene(PuzzleScene.Name);

        Assert.Equal(1, clicks());
        // Asks whether the entry exists instead of reading it, so even a written default would
        // fail the test.
        Assert.False(host.Engine.SaveFile.Exists("musicCheck"));
    }
}
