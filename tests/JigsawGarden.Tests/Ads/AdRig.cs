using JigsawGarden.Ads;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Ads;

/// <summary>
/// The kept "AdManager" object as the splash builds it, alone in a scene, with scripted ad networks
/// and, if given, a maker's server. Downloads are real, so steps wait in real time too.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const string SceneName = "Ads";

    public AdRig(Uri? makerUrl = null, string? dataFolder = null, bool offline = false)
    {
        Host = HeadlessHost.ForTests([new SceneDefinition(SceneName, AdManagerObject.Build)], dataFolder: dataFolder, configure: o => o with
        {
            MakerUrl = makerUrl,
            Offline = offline,
            InterstitialAds = _ => Interstitials,
            VideoAds = _ => Videos,
        });
    }

    public HeadlessHost Host { get; }

    public ScriptedInterstitialSdk Interstitials { get; } = new();

    public ScriptedVideoAdSdk Videos { get; } = new();

    public AdManager Manager => Host.Component<AdManager>(AdManagerObject.Name);

    public AdmobController Admob => Host.Component<AdmobController>(AdManagerObject.Name);

    public UnityAdManager Video => Host.Component<UnityAdManager>(AdManagerObject.Name);

    public SuperAwesomeScript SuperAwesome => Host.Component<SuperAwesomeScript>(AdManagerObject.Name);

    public IEnumerable<string> Lines => Host.Engine.Log.Lines;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public AdRig Start()
    {
        Host.Start(SceneName);
        return this;
    }

    /// <summary>
    /// Runs frames until the condition holds, letting real time pass for downloads; fails after 120
    /// real seconds, only a safety net for a machine busy with several test runs (the downloads come in a second).
    /// </summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), "gave up waiting until " + what);
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the configuration check to end one way or another, then for the second the delayed set-up may take.</summary>
    public void SettleConfiguration()
    {
        RunUntil(() => Host.Engine.Http.PendingCount == 0 && Host.Engine.Time.FrameCount > 2, "the configuration downloads were done");
        Host.RunSeconds(1.5f);
    }

    /// <summary>Makes an ad due with the device online, as after enough finished puzzles.</summary>
    public void MakeDue(int draw)
    {
        Manager.IsNetworkAvail = true;
        Manager.isAdsReady = true;
        Manager.Draw = (_, _) => draw;
    }

    public static void Store(string dataFolder, string version, string? file)
    {
        Directory.CreateDirectory(dataFolder);
        var settings = new SettingsStore(dataFolder, new Platform.Diagnostics.Log { WriteToConsole = false });
        settings.SetString(SettingsKeys.DocumentVersion, version);
        settings.Save();
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(dataFolder, AdManager.FileName), file);
        }
    }

    public void Dispose() => Host.Dispose();
}
