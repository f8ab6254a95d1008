using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>One <see cref="OwnProcessFactAttribute"/> test; a skip inside its process counts as a skip, as with a skippable fact.</summary>
public sealed class OwnProcessTestCase : XunitTestCase
{
    [Obsolete("Called by the de-serializer only")]
    public OwnProcessTestCase()
    {
    }

    public OwnProcessTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod testMethod)
        : base(diagnostics, display, displayOptions, testMethod)
    {
    }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        // Not disposed: that would dispose the run's own bus, which it passes on to.
        var skips = new SkippableTestMessageBus(messageBus, [typeof(Xunit.SkipException).FullName!]);
        var summary = await new OwnProcessTestCaseRunner(this, DisplayName, SkipReason, constructorArguments, skips, aggregator, cancellationTokenSource).RunAsync();
        summary.Failed -= skips.SkippedCount;
        summary.Skipped += skips.SkippedCount;
        return summary;
    }
}
