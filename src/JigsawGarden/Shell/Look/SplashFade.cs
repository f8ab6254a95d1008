using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>Fades a cover in over the splash's closing phase, so the menu arrives softly.</summary>
public sealed class SplashFade : Component
{
    public Splash? splash;
    public UiImage? cover;

    protected override void OnLateFrame()
    {
        if (splash is null || cover is null)
        {
            return;
        }

        var closing = splash.state switch
        {
            2 when splash.animationTime > 0 => 1f - Math.Clamp((splash.stateTime - Engine.Time.Time) / splash.animationTime, 0f, 1f),
            >= 2 => 1f,
            _ => 0f,
        };
        cover.Color = cover.Color with { A = closing };
    }
}
