using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// An X server for the window tests: the one DISPLAY names when it answers, else an Xvfb started
/// here. Without either (or without xdotool to drive the window) <see cref="SkipReason"/> says why,
/// and the tests report themselves skipped, never passed.
/// </summary>
public sealed class XServerFixture : IDisposable
{
    private readonly Xvfb? xvfb;

    public XServerFixture()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests drive X11 and run on Linux only";
            return;
        }

        if (Tool.Find("xdotool") is null)
        {
            SkipReason = "xdotool is not installed (apt-get install xdotool)";
            return;
        }

        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Answers(current))
        {
            Display = current;
            return;
        }

        if (!Xvfb.Installed)
        {
            SkipReason = "no X server: DISPLAY is not set or does not answer, and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        try
        {
            xvfb = Xvfb.Start();
            Display = xvfb.Display;
        }
        catch (TimeoutException e)
        {
            SkipReason = e.Message;
        }
    }

    /// <summary>The display to open windows on; null when the tests must be skipped.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public void Dispose() => xvfb?.Dispose();

    private static bool Answers(string display) =>
        DisplayCheck.Problem(name => name == "DISPLAY" ? display : null) is null;
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServerFixture>
{
    public const string Name = "Window";
}
