/*
 * Turns each marked method into one OwnProcessTestCase; xUnit finds this class through the type
 * and assembly names written as strings on the attribute, so renames must match there.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>Finds the <see cref="OwnProcessFactAttribute"/> tests.</summary>
public sealed class OwnProcessFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        [new OwnProcessTestCase(diagnostics, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
}
