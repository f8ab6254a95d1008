namespace JigsawGarden.Platform.Diagnostics;

/// <summary>One line of the diagnostic log; a notice is a plain line shown on the console too.</summary>
public readonly record struct LogEntry(string Text, bool IsWarning, bool IsNotice = false);
