using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>
/// A test that runs in a process of its own, started for it, beside the other tests. For tests that
/// run the whole game in the test's process: the window library keeps one window, one audio device
/// and one GL context per process, and the game its single instances, so two of them could never
/// share one. The test class takes an <see cref="Window.XServerFixture"/>, whose display the process
/// gets; a skip or a failure in there is reported here as the test's own, with its message and stack.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("JigsawGarden.Desktop.Tests.OwnProcess.OwnProcessFactDiscoverer", "JigsawGarden.Desktop.Tests")]
public sealed class OwnProcessFactAttribute : FactAttribute;
