using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell;

/// <summary>
/// The app's one click player: every "PopButton" on the bus plays the click from its start, so a
/// quick second press restarts the click instead of layering it.
/// </summary>
public sealed class AudioManager : Component
{
    private AudioSource? player;

    /// <summary>
    /// The live instance of the running engine; without one, the first one found in the loaded scenes
    /// becomes it and is kept across loads.
    /// </summary>
    public static AudioManager? instance => Engine.Current?.FindSingleInstance<AudioManager>();

    /// <summary>The click source of the live instance (its clip is the click sound).</summary>
    public static AudioSource? audioPlayer => Engine.Current?.GetInstance<AudioManager>()?.player;

    protected override void OnCreated()
    {
        Engine.ClaimSingleInstance(this);
    }

    protected override void OnFirstFrame()
    {
        if (Engine.GetInstance<AudioManager>() != this)
        {
            return;
        }

        Engine.Bus.Send(MessageNames.OnSceneOver, 1.0f, this);
        player = GetComponent<AudioSource>();

        // Registered for the life of the app: the click must sound in every scene.
        Engine.Bus.Register(MessageNames.PopButton, OnPopButton);
    }

    private void OnPopButton(Message message) => player?.Play();
}
