using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell;

/// <summary>
/// Times the splash: it holds for <see cref="stayTime"/>, closes for <see cref="animationTime"/>, then
/// asks for the next scene in build order on every frame until it is replaced.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>Seconds of the closing phase (state 2).</summary>
    public float animationTime = 1f;

    /// <summary>Seconds of the holding phase (state 1).</summary>
    public float stayTime = 2f;

    /// <summary>Engine time at which the current state ends.</summary>
    public float stateTime;

    /// <summary>0 starting, 1 holding, 2 closing, 3 leaving.</summary>
    public int state;

    protected override void OnFirstFrame() => Engine.Time.TimeScale = 1f;

    protected override void OnFrame()
    {
        var clock = Engine.Time.Time;
        if (clock <= stateTime)
        {
            return;
        }

        switch (state)
        {
            case 0:
                state = 1;
                stateTime = clock + stayTime;
                break;
            case 1:
                state = 2;
                stateTime = clock + animationTime;
                break;
            case 2:
                state = 3;
                break;
            case 3:
                Engine.LoadScene(Engine.ActiveSceneIndex + 1);
                break;
        }
    }
}
