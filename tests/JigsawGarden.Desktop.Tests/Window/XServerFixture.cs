using JigsawGarden.Desktop.Startup;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// An X server for the window tests: the one DISPLAY names when it answers, else an Xvfb started
/// here. Without either (or without xdotool to drive the window) <see cref="SkipReason"/> says why,
/// and the tests report themselves skipped, never passed; the reason is said once in the test run's
/// output, where a plain <c>dotnet test</c> shows it.
/// </summary>
public sealed class XServerFixture : IDisposable
{
    private Xvfb? xvfb;

    public XServerFixture(IMessageSink diagnostics)
    {
        Display = Find(out var reason);
        SkipReason = reason;
        if (reason is not null)
        {
            diagnostics.OnMessage(new DiagnosticMessage($"window tests skipped: {reason}"));
        }
    }

    /// <summary>The display to open windows on; null when the tests must be skipped.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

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

        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Answers(current))
        {
            return current;
        }

        if (!Xvfb.Installed)
        {
            skipReason = "no X server: DISPLAY is not set or does not answer, and Xvfb is not installed (apt-get install xvfb)";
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

    private static bool Answers(string display) =>
        DisplayCheck.Problem(name => name == "DISPLAY" ? display : null) is null;
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServerFixture>
{
    public const string Name = "Window";
}
