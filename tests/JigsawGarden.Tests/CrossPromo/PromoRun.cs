using JigsawGarden.CrossPromo;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>
/// One start of the game's promotion, headless: the menu's more-games button and popup in a scene of
/// their own, on a data folder a later run can share. Frames are a tenth of a second, and waits give
/// the downloads real time to arrive.
/// </summary>
public sealed class PromoRun : IDisposable
{
    public const string SceneName = "PromoTest";

    private const float FrameSeconds = 0.1f;

    public PromoRun(string dataFolder, string documentUrl, Action<CanvasCrossPromo>? configure = null, Action<PromoRun>? beforeStart = null, params string[] expectedWarnings)
    {
        var scene = new SceneDefinition(SceneName, engine =>
        {
            var ui = new UiBuilder(engine);
            var canvas = ui.Canvas("MenuCanvas", 0).Transform;
            var menu = engine.CreateObject("MainMenu").AddComponent<MainMenu>();
            var promo = CrossPromoPopup.Build(ui, canvas, menu, documentUrl);
            configure?.Invoke(promo);
        });
        Host = HeadlessHost.ForTests([scene], dataFolder: dataFolder, frameDelta: FrameSeconds);
        Host.Engine.Urls.LaunchesProcesses = false;
        foreach (var fragment in expectedWarnings)
        {
            Host.ExpectWarning(fragment);
        }

        beforeStart?.Invoke(this);
        Host.Start(SceneName);
    }

    public HeadlessHost Host { get; }

    public CanvasCrossPromo Promo => Host.Engine.Find("CrossPromo")?.GetComponent<CanvasCrossPromo>() ?? throw new InvalidOperationException("no promotion in the scene");

    public IEnumerable<string> Warnings => Host.Engine.Log.Warnings;

    /// <summary>
    /// Runs frames, letting real time pass for the downloads, until the condition holds. The limit is only a
    /// safety net for a machine busy with several whole test runs: a promotion set that comes at all comes in a second.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double realSeconds = 120)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            // While a download is on its way (or a downloaded picture is decoded beside the frames) the
            // clock nearly stands still, as on a fast network and machine, so waits measured in engine
            // time do not depend on how busy the machine is.
            Host.FrameDelta = Host.Engine.Http.PendingCount > 0 || PromoDecoder.Of(Host.Engine).Pending > 0 ? 0.001f : FrameSeconds;
            Host.RunFrame();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Runs frames until engine time has moved on by the seconds, letting downloads arrive on the way.</summary>
    public void RunEngineSeconds(float seconds)
    {
        var until = Host.Engine.Time.Time + seconds;
        RunUntil(() => Host.Engine.Time.Time >= until, 240);
    }

    public void WaitUntilReady() => Assert.True(RunUntil(() => Promo.IsReady), "the promotion never became ready");

    /// <summary>Waits until no download of the promotion is pending any more.</summary>
    public void WaitUntilQuiet() => Assert.True(RunUntil(() => Host.Engine.Http.PendingCount == 0), "downloads still pending");

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
    }
}
