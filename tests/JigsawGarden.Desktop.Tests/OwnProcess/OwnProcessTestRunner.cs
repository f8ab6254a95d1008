using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>In place of calling the test method here, runs it in a process of its own and waits for its outcome.</summary>
internal sealed class OwnProcessTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod,
    object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator,
        cancellationTokenSource)
{
    protected override Task<decimal> InvokeTestMethodAsync(ExceptionAggregator aggregator)
    {
        var watch = Stopwatch.StartNew();
        aggregator.Run(() => OwnProcessTest.Run(TestClass, TestMethod, ConstructorArguments));
        return Task.FromResult((decimal)watch.Elapsed.TotalSeconds);
    }
}
