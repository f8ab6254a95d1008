using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Shell;

/// <summary>
/// The app's one background-music player, on the object named "MusicManager" with the music's
/// audio source. The music's on/off choice lives in the save file under "musicCheck" (1 on, 2 off)
/// and is applied whenever the player is enabled, in practice at app start; the switches' stored
/// "MusicPlayer" off silences it as well.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>The kept object that carries the player and the app's one music channel.</summary>
    public const string ObjectName = "MusicManager";

    public const string MusicCheckTag = "musicCheck";

    /// <summary>
    /// The live instance of the running engine; without one, the first one found in the loaded scenes
    /// becomes it and is kept across loads.
    /// </summary>
    public static MusicManager? instance => Engine.Current?.FindSingleInstance<MusicManager>();

    /// <summary>The background music's source on this object.</summary>
    public AudioSource? MusicSource => GetComponent<AudioSource>();

    protected override void OnCreated()
    {
        // Every copy sets the frame rate, also one that then removes itself.
        Engine.Time.TargetFrameRate = 30;
        Engine.ClaimSingleInstance(this);
    }

    protected override void OnEnabled()
    {
        var source = MusicSource;
        var save = Engine.SaveFile;
        if (save.Exists(MusicCheckTag))
        {
            switch (save.LoadInt(MusicCheckTag, 0))
            {
                case 2:
                    source?.Stop();
                    break;
                case 1:
                    source?.Play();
                    break;
            }
        }
        else
        {
            save.SaveInt(MusicCheckTag, 1);
            source?.Play();
        }

        // The menu's and the puzzle's music switches act on this same channel: their stored "off"
        // keeps it silent from the first moment, not only once the menu has opened.
        var settings = Engine.Settings;
        if (source is not null && settings.HasKey(AudioChoice.MusicKey) && settings.GetInt(AudioChoice.MusicKey) <= 0)
        {
            source.Stop();
            source.Enabled = false;
        }
    }
}
