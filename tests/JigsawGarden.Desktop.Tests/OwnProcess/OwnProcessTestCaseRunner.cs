/*
 * Takes the place of xunit's test case runner just to choose the test runner: the base class does
 * the running and asks CreateTestRunner for the object that carries the test out. The empty
 * argument list matches a method called with no arguments in its own process.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>Runs an <see cref="OwnProcessTestCase"/> through an <see cref="OwnProcessTestRunner"/>.</summary>
internal sealed class OwnProcessTestCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments,
    IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, [], messageBus, aggregator, cancellationTokenSource)
{
    /// <summary>
    /// These parameters hide the constructor's of the same names; pass these on, since they are
    /// what the base class prepared for this one test.
    /// </summary>
    protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod,
        object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource) =>
        new OwnProcessTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes,
            aggregator, cancellationTokenSource);
}
