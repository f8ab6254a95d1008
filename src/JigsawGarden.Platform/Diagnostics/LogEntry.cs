namespace JigsawGarden.Platform.Diagnostics;

/// <summary>One line of the diagnostic log.</summary>
public readonly record struct LogEntry(string Text, bool IsWarning);
