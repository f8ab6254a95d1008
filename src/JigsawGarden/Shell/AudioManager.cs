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
    public static AudioManager? instance
    {
        get
        {
            if (Engine.Current is not { } engine)
            {
                return null;
            }

            var live = engine.GetInstance<AudioManager>();
            if (live is null && engine.FindComponent<AudioManager>() is { } found)
            {
                engine.SetInstance(found);
                found.SceneObject.KeepAcrossLoads();
                live = found;
            }

            return live;
        }
    }

    /// <summary>The click source of the live instance (its clip is the click sound).</summary>
    public static AudioSource? audioPlayer => Engine.Current?.GetInstance<AudioManager>()?.player;

    protected override void OnCreated()
    {
        var live = Engine.GetInstance<AudioManager>();
        if (live is null)
        {
            Engine.SetInstance(this);
            SceneObject.KeepAcrossLoads();
        }
        else if (live != this)
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnFirstFrame()
    {
        if (Engine.GetInstance<AudioManager>() != this)
        {
            return;
        }

        Engine.Bus.Send("OnSceneOver", 1.0f, this);
        player = GetComponent<AudioSource>();

        // Registered for the life of the app: the click must sound in every scene.
        Engine.Bus.Register("PopButton", OnPopButton);
    }

    private void OnPopButton(Message message) => player?.Play();
}
