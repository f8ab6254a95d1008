using JigsawGarden.Desktop.Startup;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// The X server of one window test class: an Xvfb of its own, started here, so that test classes
/// run side by side without sharing a mouse, a keyboard or a focus, and never on the display of the
/// developer who runs them. Only when <see cref="DisplayVariable"/> names a display are the windows
/// opened there, one game at a time. Without an X server (or without xdotool to drive the window)
/// <see cref="SkipReason"/> says why, and the tests report themselves skipped, never passed; the
/// reason is said once in the test run's output, where a plain <c>dotnet test</c> shows it.
/// </summary>
/// <remarks>
/// A new window test, the fast way: take this as the class's fixture
/// (<c>IClassFixture&lt;XServerFixture&gt;</c>, never a collection shared with other classes: a class
/// is the unit that runs beside the others). A test that runs the game in the test's own process
/// (<c>WindowGame</c>) is an <c>[OwnProcessFact]</c>, which gives it a process of its own: the window
/// library keeps one window per process. A test of the executable starts it with <c>GameProcess</c>.
/// Never sleep for a fixed time: wait for what the game shows it has done (a condition asked of the
/// engine between frames, a line of its log, a screenshot file, pixels of it, the process's end),
/// always with a limit generous enough for a busy machine (30 s). <c>WindowGame</c> waits that way in
/// every step (<c>WaitUntil</c>, <c>WaitFrames</c>, <c>WaitGameSeconds</c>, <c>ScreenshotWhen</c>);
/// <c>GameProcess</c>, which cannot ask the game, waits on its screenshots, files and exit, and only
/// holds each press, release and drag step for about a frame.
/// </remarks>
public sealed class XServerFixture : IDisposable
{
    /// <summary>Names a display (":0") for the window tests to use instead of private servers.</summary>
    public const string DisplayVariable = "JIGSAW_GARDEN_TEST_DISPLAY";

    private static int skipSaid;
    private Xvfb? xvfb;

    public XServerFixture(IMessageSink diagnostics)
    {
        Display = Find(out var reason);
        SkipReason = reason;
        if (reason is not null && Interlocked.Exchange(ref skipSaid, 1) == 0)
        {
            diagnostics.OnMessage(new DiagnosticMessage($"window tests skipped: {reason}"));
        }
    }

    private XServerFixture(string display) => Display = display;

    /// <summary>The display to open windows on; null when the tests must be skipped.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    /// <summary>The display named by <see cref="DisplayVariable"/>, or null when every class starts its own.</summary>
    public static string? NamedDisplay => Environment.GetEnvironmentVariable(DisplayVariable) is { Length: > 0 } d ? d : null;

    /// <summary>A fixture for a server that is already running (a test's own process gets its class's).</summary>
    internal static XServerFixture On(string display) => new(display);

    public void Dispose() => xvfb?.Dispose();

    private string? Find(out string? skipReason)
    {
        skipReason = null;
        if (!OperatingSystem.IsLinux())
        {
            skipReason = "they drive X11 and run on Linux only";
            return null;
        }

        if (Tool.Find("xdotool") is null)
        {
            skipReason = "xdotool is not installed (apt-get install xdotool)";
            return null;
        }

        if (NamedDisplay is { } named)
        {
            if (InProcessX.Run(() => DisplayCheck.Problem(name => name == "DISPLAY" ? named : null)) is { } problem)
            {
                skipReason = $"{DisplayVariable} names {named}, which cannot be used: {problem}";
                return null;
            }

            return named;
        }

        if (!Xvfb.Installed)
        {
            skipReason = "Xvfb is not installed (apt-get install xvfb), and no display is named in " + DisplayVariable;
            return null;
        }

        try
        {
            xvfb = Xvfb.Start();
            return xvfb.Display;
        }
        catch (TimeoutException e)
        {
            skipReason = e.Message;
            return null;
        }
    }
}
