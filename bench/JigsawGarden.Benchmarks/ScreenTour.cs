using System.Diagnostics;
using System.Globalization;
using JigsawGarden.Ads;
using JigsawGarden.CrossPromo;
using JigsawGarden.Desktop;
using JigsawGarden.Desktop.Startup;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;
using Raylib_cs;

namespace JigsawGarden.Benchmarks;

/// <summary>
/// The whole game in its real window, walked through its screens by calling what their buttons call,
/// with the maker's server inside the process as the game has it: the menu holding the family's 24
/// pictures, the window resized and put in full screen (F11) and back, the puzzle screen before the
/// start, each piece count started, a 15-piece board at rest, the promotion popup opening, the win, an
/// ad, and the tool scenes' boards of 1,225 pieces. For each it gives the worst frame of the change (a
/// frame's own time, without the wait for the next frame where the host tells it) and, for the screens that then stand or play by
/// themselves, the process's CPU over a stretch of seconds (100 % = one core) and its resident memory.
/// The frames are run here, one after another, as the window host runs them. It needs a display:
/// run it under xvfb-run -a -s "-screen 0 1280x720x24", without a sound device (a null one spins a core).
///
///   JigsawGarden.Benchmarks --screens [SECONDS]
/// </summary>
public static class ScreenTour
{
    public static void Run(double seconds)
    {
        using var display = DisplayCheck.Connect(Environment.GetEnvironmentVariable, out var problem);
        if (problem is not null)
        {
            throw new InvalidOperationException($"the screen tour opens a real window: {problem}");
        }

        var dataFolder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-tour-" + Guid.NewGuid().ToString("N"));
        using var site = MakerSite.Start();
        var engine = new Engine(new EngineOptions { App = GameIdentity.App, Scenes = GameScenes.All, DataFolder = dataFolder, LogToConsole = false, MakerUrl = site.BaseAddress });
        FamilyPictures(engine, dataFolder, 24);
        engine.LoadScene(0);
        var shots = Environment.GetEnvironmentVariable("TOUR_SHOTS") is { Length: > 0 } folder ? Directory.CreateDirectory(folder).FullName : null;
        var host = new WindowHost(engine, new HostOptions { ScreenshotFile = shots is null ? null : Path.Combine(dataFolder, "screen.png") });
        if (!host.Open())
        {
            throw new InvalidOperationException("no window opened");
        }

        var tour = new Tour(host, seconds, shots, Path.Combine(dataFolder, "screen.png"));
        try
        {
            tour.Until(() => engine.ActiveSceneIndex == 0 && engine.Time.UnscaledTime > 1, "the splash", 20);
            tour.Report("the window opening and the splash's first second");
            tour.Until(() => In(engine, SceneNames.MainMenu), "the menu", 20);
            tour.Report("menu with 24 family pictures, from the splash");
            tour.Still("menu");

            // The window's shape changes as a family's desktop changes it: dragged smaller, full
            // screen by F11 (the host's own key, pressed through the X server) and back.
            foreach (var (width, height) in new[] { (1000, 600), (1280, 720) })
            {
                Raylib.SetWindowSize(width, height);
                tour.Until(() => engine.Screen.Width == width && engine.Screen.Height == height, $"the window at {width} x {height}", 20);
                tour.Quiet(1);
                tour.Report($"menu resized to {width} x {height}");
                tour.Shoot($"menu at {width} x {height}");
            }

            foreach (var full in new[] { true, false })
            {
                Tour.Xdo("key F11");
                tour.Until(() => engine.Screen.FullScreen == full, full ? "full screen" : "the window again", 20);
                tour.Quiet(1);
                tour.Report(full ? "menu in full screen (F11)" : "menu back from full screen (F11)");
            }

            // Each count on a picture of its own, so that none finds a puzzle left waiting.
            foreach (var (count, picture) in new[] { (4, 1), (6, 2), (9, 3), (12, 4), (15, 5) })
            {
                (MainAppManager.Instance!.PiecesNumber, MainAppManager.Instance.levelNumber) = (count, picture);
                engine.LoadScene(SceneNames.Puzzle);
                tour.Until(() => In(engine, SceneNames.Puzzle), "the puzzle screen", 20);
                tour.Report($"puzzle screen of {count}");
                tour.Quiet(1);
                tour.TapUntil(engine, "StartButton", () => Puzzle(engine) is { pieces: not null }, "the pieces");
                tour.Quiet(2.5);
                tour.Report($"start of {count} pieces and their flight");
            }

            tour.Quiet(2);
            tour.Still("15-piece board at rest");

            engine.LoadScene(SceneNames.MainMenu);
            tour.Until(() => In(engine, SceneNames.MainMenu), "the menu", 20);
            tour.Report("menu with 24 family pictures, from a puzzle");

            // The popup is left open: closing it counts as a scene change for the ads, and the puzzle's load takes it away.
            tour.Until(() => engine.FindComponent<CanvasCrossPromo>() is { IsReady: true }, "the promotion", 30);
            tour.Quiet(1);
            tour.TapUntil(engine, "MoreGames", () => engine.FindComponent<CanvasCrossPromo>() is { showing: true }, "the promotion popup");
            tour.Quiet(0.5);
            tour.Report("the promotion popup opening");

            MainAppManager.Instance!.levelNumber = 6;
            engine.LoadScene(SceneNames.Puzzle);
            tour.Until(() => In(engine, SceneNames.Puzzle), "the puzzle screen", 20);
            tour.Quiet(1);
            tour.Still("puzzle screen before the start");

            tour.Until(() => AdManager.instance is { IsNetworkAvail: true } ads && ads.GetComponent<AdmobController>() is { admobInterstitualReceived: true }, "a loaded interstitial", 30);
            var manager = AdManager.instance!;
            (manager.numberOfActivitiesBetweenAds, manager.AdmobWeight, manager.UnityIntertitialWeight) = (2, 99, 0);
            tour.TapUntil(engine, "StartButton", () => Puzzle(engine) is { pieces: not null }, "the pieces");
            tour.Quiet(2.5);
            tour.Quiet(1);
            for (var tries = 0; tries < 5 && engine.Find("WinScreen") is null; tries++)
            {
                Puzzle(engine)!.ReturnAll(0.3f);
                tour.Until(() => engine.Find("WinScreen") is not null || Puzzle(engine)!.piecesInMovement!.Count == 0, "the pieces home", 20);
                tour.Quiet(1);
            }

            tour.Until(() => engine.Find("WinScreen") is not null, "the win screen", 20);
            tour.Quiet(0.5);
            tour.Report("the win");
            tour.Still("win screen, its first seconds");
            tour.Quiet(20);
            tour.Still("win screen, half a minute on");

            tour.TapUntil(engine, "NextButton", () => engine.Ads.Screen.IsShowing, "the ad");
            tour.Quiet(0.5);
            tour.Report("an ad appearing");
            tour.Still("an ad");

            // The tool scenes cut the largest count there is.
            foreach (var scene in new[] { "Board", "ManyPieces" })
            {
                engine.LoadScene(scene);
                tour.Until(() => In(engine, scene), $"the {scene} scene", 30);
                tour.Quiet(2);
                tour.Report($"{scene} tool scene: 1,225 pieces cut and shown");
            }
        }
        finally
        {
            host.Close();
            engine.Dispose();
            Directory.Delete(dataFolder, true);
        }
    }

    private static bool In(Engine engine, string scene) => engine.ActiveScene.Name == scene && !engine.IsSceneLoadPending;

    private static PuzzleController? Puzzle(Engine engine) => engine.FindComponent<GameController>(includeInactive: true)?.puzzle;

    /// <summary>The album as the family's imports leave it: the game's own pictures again, under the album's names.</summary>
    private static void FamilyPictures(Engine engine, string dataFolder, int count)
    {
        var folder = Path.Combine(dataFolder, "my-pictures");
        Directory.CreateDirectory(folder);
        var names = new List<string>();
        for (var i = 1; i <= count; i++)
        {
            var name = "mine-" + i.ToString("D4", CultureInfo.InvariantCulture);
            File.Copy(Path.Combine(engine.Content.Root, "pictures", $"{((i - 1) % 12) + 1}.png"), Path.Combine(folder, name + ".png"));
            names.Add(name);
        }

        File.WriteAllText(Path.Combine(folder, "list.json"),
            $"{{\"next\": {count + 1}, \"pictures\": [{string.Join(", ", names.Select(n => $"\"{n}\""))}]}}");
    }

    private sealed class Tour(WindowHost host, double seconds, string? shots, string screenshot)
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double worst;
        private int frames;

        /// <summary>Runs frames until the condition holds, keeping the worst frame since the last report.</summary>
        public void Until(Func<bool> condition, string what, double timeout)
        {
            var until = clock.Elapsed.TotalSeconds + timeout;
            while (!condition())
            {
                if (clock.Elapsed.TotalSeconds > until)
                {
                    throw new TimeoutException($"waited in vain for {what}");
                }

                Frame();
            }
        }

        public void Quiet(double forSeconds)
        {
            var until = clock.Elapsed.TotalSeconds + forSeconds;
            while (clock.Elapsed.TotalSeconds < until)
            {
                Frame();
            }
        }

        public void Report(string what)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: worst frame {worst * 1000:0} ms over {frames} frames"));
            (worst, frames) = (0, 0);
        }

        /// <summary>CPU and resident memory over a stretch of the screen playing by itself, and its worst frame.</summary>
        public void Still(string what)
        {
            using var process = Process.GetCurrentProcess();
            Quiet(3);
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var wallBefore = clock.Elapsed;
            (worst, frames) = (0, 0);
            Quiet(seconds);
            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuBefore) / (clock.Elapsed - wallBefore);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: CPU {cpu * 100:0.0} % over {seconds:0} s, RSS {process.WorkingSet64 / 1048576.0:0} MB, worst frame {worst * 1000:0} ms"));
            (worst, frames) = (0, 0);
            Shoot(what);
        }

        /// <summary>
        /// Presses a button as its tap would (what it does runs between two frames, inside the time
        /// the worst frame counts) once the screen takes taps again, then waits for what it does.
        /// </summary>
        public void TapUntil(Engine engine, string control, Func<bool> condition, string what)
        {
            for (var tries = 0; tries < 5 && !condition(); tries++)
            {
                Quiet(0.7);
                engine.Find(control)?.GetComponent<Button>()?.Click();
                var until = clock.Elapsed.TotalSeconds + 3;
                while (!condition() && clock.Elapsed.TotalSeconds < until)
                {
                    Frame();
                }
            }

            Until(condition, what, 20);
        }

        public static void Xdo(string arguments)
        {
            using var xdo = Process.Start("xdotool", arguments);
            xdo.WaitForExit();
        }

        /// <summary>With TOUR_SHOTS naming a folder, the screen as it is now goes there, named after the step (F12 through the X server).</summary>
        public void Shoot(string what)
        {
            if (shots is null)
            {
                return;
            }

            File.Delete(screenshot);
            Xdo("key F12");

            Until(() => File.Exists(screenshot), "the screenshot", 5);
            Quiet(0.2);
            File.Copy(screenshot, Path.Combine(shots, what.Replace(' ', '-').Replace(",", "") + ".png"), overwrite: true);
        }

        // A frame's own time, without its wait for the next frame where the host says how long that
        // was (an older host does not: there the wait, at most a frame's time, is counted in).
        private void Frame()
        {
            var startedAt = clock.Elapsed.TotalSeconds;
            frames++;
            if (!host.Frame())
            {
                throw new InvalidOperationException("the game quit");
            }

            var waited = LastWait?.GetValue(host) is double seconds ? seconds : 0;
            worst = Math.Max(worst, clock.Elapsed.TotalSeconds - startedAt - waited);
        }
    }

    private static readonly System.Reflection.PropertyInfo? LastWait =
        typeof(WindowHost).GetProperty("LastWaitSeconds", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
}
