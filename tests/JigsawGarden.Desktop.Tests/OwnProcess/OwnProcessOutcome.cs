namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>What a test in a process of its own threw: the exception's type, message and stack.</summary>
internal sealed record OwnProcessOutcome(string Type, string Message, string StackTrace);
