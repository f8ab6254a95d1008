namespace JigsawGarden.Desktop.Startup;

/// <summary>A command line the host cannot follow; the message says what is wrong in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
