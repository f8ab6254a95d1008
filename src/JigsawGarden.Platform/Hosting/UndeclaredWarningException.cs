namespace JigsawGarden.Platform.Hosting;

/// <summary>The engine of a <see cref="HeadlessHost"/> logged warnings that its test did not declare.</summary>
public sealed class UndeclaredWarningException : Exception
{
    /// <summary>An exception naming the undeclared warnings.</summary>
    public UndeclaredWarningException(IReadOnlyList<string> warnings)
        : base("the engine logged warnings the test did not declare (HeadlessHost.ExpectWarning):\n  " + string.Join("\n  ", warnings)) =>
        Warnings = warnings;

    /// <summary>The texts of the undeclared warnings.</summary>
    public IReadOnlyList<string> Warnings { get; }
}
