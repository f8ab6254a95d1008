namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// A request to quit, from any thread (a signal handler), that holds from the moment the process
/// can take it: a request made while the window opens is met at the window's first frames.
/// </summary>
internal sealed class QuitRequest
{
    private volatile bool asked;

    public bool IsAsked => asked;

    public void Ask() => asked = true;
}
