/*
 * Numbers the ways the process can end.
 */
namespace JigsawGarden.Desktop.Startup;

public static class ExitCodes
{
    /// <summary>
    /// Must stay 0: WindowProbe.Verdict compares with the literal.
    /// </summary>
    public const int Done = 0;
    public const int Failed = 1;
    public const int WrongCommandLine = 2;
    public const int NoDisplay = 3;
    public const int DataFolderInUse = 4;
}
