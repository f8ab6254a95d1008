using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>A failure in a test's own process, told as the test's own: its message, its stack and the process's last words.</summary>
internal sealed class OwnProcessFailure(OwnProcessOutcome outcome, string said)
    : XunitException($"{outcome.Type}: {outcome.Message}" + (said.Length > 0 ? $"\n--- the test's process said:\n{said}" : ""))
{
    public override string? StackTrace => outcome.StackTrace;
}
