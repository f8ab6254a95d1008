namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// Serialises the X and OpenGL calls the test run makes in its own process: Xlib and the GL driver
/// are not thread-safe here, and test classes run side by side.
/// </summary>
internal static class InProcessX
{
    private static readonly Lock Gate = new();

    public static T Run<T>(Func<T> call)
    {
        lock (Gate)
        {
            return call();
        }
    }
}
