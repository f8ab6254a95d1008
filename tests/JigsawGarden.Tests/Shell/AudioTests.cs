/*
 * Checks that the music and sound choices hold from the splash to the menu, across scene loads and
 * on the disk, and how the click is played. Two stores are involved: musicCheck in the save file,
 * where 1 is on and 2 is off, and MusicPlayer and SoundPlayer in the settings, where 0 is off. The
 * tests build a game with GameSteps.NewGame, write stored values before the start that must obey
 * them, then tap switches or run frames and read the players, toggles and audio history.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class AudioTests
{
    [Fact]
    public void On_the_first_start_the_music_switch_is_saved_as_on_and_the_music_plays()
    {
        using var host = GameSteps.NewGame();
        Assert.False(host.Engine.SaveFile.Exists("musicCheck"));

        host.Start();

        Assert.Equal(1, host.Engine.SaveFile.LoadInt("musicCheck"));
        Assert.True(host.MusicChannel().IsPlaying);
        host.WaitForScene(MainMenuScene.Name);
        Assert.True(host.MusicChannel().IsPlaying);
        Assert.Equal("music/menu", host.MusicChannel().Clip?.Name);
    }

    [Fact]
    public void Music_saved_as_off_stays_silent_although_its_player_starts_by_itself_and_the_menu_keeps_it_so()
    {
        // The folder outlives the first game so that the second finds its save file. Being
        // declared first, it is disposed last, after the second host.
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path))
        {
            // The first start saves musicCheck as 1 by itself; the 2 is written over it
            // afterwards, as a player's later choice would be.
            first.Start();
            first.Engine.SaveFile.SaveInt("musicCheck", 2);
        }

        using var host = GameSteps.NewGame(data.Path);
        host.Start();
        Assert.False(host.MusicChannel().IsPlaying);
        // PlayOnEnable is still true, so the silence comes from the stored choice and not from a
        // player that was never set to start.
        Assert.True(host.MusicChannel().PlayOnEnable);

        host.WaitForScene(MainMenuScene.Name);
        // Half a second in the menu shows that none of these later frames brings the music back.
        host.RunSeconds(0.5f);
        Assert.False(host.MusicChannel().IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_music_stored_as_off_the_menu_music_starts_switched_off_and_its_toggle_shows_off(bool throughTheSplash)
    {
        using var host = GameSteps.NewGame();
        host.Engine.Settings.SetInt("MusicPlayer", 0);
        // Cleared before a scene starts, so the history searched at the end holds only what this
        // start played.
        host.Engine.Audio.ClearHistory();

        if (throughTheSplash)
        {
            host.StartToMenu();
        }
        else
        {
            host.Start(MainMenuScene.Name);
            host.RunFrame();
        }

        var menu = host.Engine.FindComponent<MainMenu>()!;
        Assert.NotNull(menu.musicPlayer);
        Assert.False(menu.musicPlayer!.Enabled);
        Assert.False(menu.musicPlayer.IsPlaying);
        Assert.False(menu.musicToggleUI!.IsOn);
        if (!throughTheSplash)
        {
            // The menu made its own player and tried to play before the stored choice switched it off.
            Assert.Contains(host.Engine.Audio.History, e => e.Kind == AudioEventKind.Play && e.Source == menu.musicPlayer);
        }
    }

    [Fact]
    public void Music_switched_off_in_the_menu_keeps_the_splash_silent_from_its_first_frame()
    {
        using var host = GameSteps.NewGame();
        host.Engine.Settings.SetInt("MusicPlayer", 0);

        host.Start();
        var heard = 0;
        // The count is taken inside the condition, which RunUntil asks again as the frames go by.
        // A single frame of music on the way to the menu would be enough to make heard more than
        // zero.
        Assert.True(host.RunUntil(() =>
        {
            heard += host.MusicChannel().IsPlaying ? 1 : 0;
            return host.Engine.ActiveScene.Name == MainMenuScene.Name;
        }, 600));

        Assert.Equal(0, heard);
        Assert.False(host.Component<Toggle>("MusicToggleIcon").IsOn);
    }

    /// <summary>A crash or a kill must not lose the switches: the choice reaches the disk soon, without a quit.</summary>
    [Fact]
    public void A_switched_choice_is_on_the_disk_within_a_second_without_a_quit()
    {
        using var data = new TempFolder();
        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        var file = Path.Combine(data.Path, SettingsStore.FileName);
        var writes = 0;
        // MinValue makes the first sight of the file count as a write. After that a changed write
        // time adds one, so a total of 1 means the file was not written again in a later frame of
        // the loop.
        var lastWrite = DateTime.MinValue;

        host.Tap("MusicToggle");
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            if (File.Exists(file) && File.GetLastWriteTimeUtc(file) != lastWrite)
            {
                lastWrite = File.GetLastWriteTimeUtc(file);
                writes++;
            }
        }

        // Read as the next start would, after the process was killed.
        var stored = new SettingsStore(data.Path, new Log());
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, stored.GetInt("MusicPlayer", -1));
        Assert.Equal(1, writes);
    }

    [Fact]
    public void The_menu_switches_store_their_choice_and_the_next_menu_shows_it()
    {
        using var host = GameSteps.NewGame().StartToMenu();

        host.Tap("MusicToggle");
        host.Tap("SoundToggle");

        Assert.Equal(0, host.Engine.Settings.GetInt("MusicPlayer", -1));
        Assert.Equal(0, host.Engine.Settings.GetInt("SoundPlayer", -1));
        Assert.False(host.MusicChannel().IsPlaying);

        // The menu is loaded anew, so its toggles must take their state from the stored choice and
        // not from the taps above.
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);
        Assert.False(host.Component<Toggle>("MusicToggleIcon").IsOn);
        Assert.False(host.Component<Toggle>("SoundToggleIcon").IsOn);

        host.Tap("MusicToggle");
        Assert.Equal(1, host.Engine.Settings.GetInt("MusicPlayer", -1));
        Assert.True(host.MusicChannel().IsPlaying);
    }

    [Fact]
    public void Switching_sounds_off_without_a_toggle_still_stores_the_choice()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var menu = host.Engine.FindComponent<MainMenu>()!;
        // With no toggle to read or update, the argument alone has to decide what is stored and
        // whether the player stays enabled.
        menu.soundToggleUI = null;

        menu.SetSoundActive(false);

        Assert.Equal(0, host.Engine.Settings.GetInt("SoundPlayer", -1));
        Assert.False(menu.soundPlayer!.Enabled);
    }

    [Fact]
    public void A_second_press_while_the_click_still_sounds_restarts_it_on_the_one_click_player()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Engine.Audio.ClearHistory();

        host.Engine.Bus.Send("PopButton", 0);
        // One frame between the two messages leaves the first click still sounding when the second
        // arrives.
        host.RunFrame();
        host.Engine.Bus.Send("PopButton", 1);

        var clicks = host.Engine.Audio.History.Where(e => e.Clip?.Name == "sfx/click").ToArray();
        Assert.Equal(2, clicks.Length);
        // Both entries must be Play events on the same shared player, so the second press starts
        // the clip again instead of laying another click over it.
        Assert.All(clicks, e => Assert.Equal(AudioEventKind.Play, e.Kind));
        Assert.Same(AudioManager.audioPlayer, clicks[0].Source);
        Assert.Same(clicks[0].Source, clicks[1].Source);
    }
}
