using System.Collections;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Gives the app's one music channel this scene's tune when the scene opens. A tune that plays
/// once (a victory tune) is let finish first; a channel switched off (disabled, or "musicCheck" 2)
/// stays silent.
/// </summary>
public sealed class MusicCue : Component
{
    public AudioSource? player;
    public AudioClip? tune;

    /// <summary>Only fill a silence: leave any other tune that plays by then (the game's own) alone.</summary>
    public bool onlyIfSilent;

    protected override void OnFirstFrame() => StartRoutine(Cue());

    private IEnumerator Cue()
    {
        while (player is { IsPlaying: true, Loop: false })
        {
            yield return null;
        }

        if (player is not { Enabled: true } || tune is null || Engine.SaveFile.LoadInt(MusicManager.MusicCheckTag, 1) == 2)
        {
            yield break;
        }

        if (onlyIfSilent ? !player.IsPlaying : player.Clip != tune || !player.IsPlaying)
        {
            player.Clip = tune;
            player.Loop = true;
            player.Play();
        }
    }
}
