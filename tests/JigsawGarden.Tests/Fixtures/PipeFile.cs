using System.Diagnostics;

namespace JigsawGarden.Tests.Fixtures;

/// <summary>A named pipe in a file's place: a plain open of it waits until someone writes into it.</summary>
internal static class PipeFile
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which must not wait on the pipe: past <paramref name="limit"/> the test fails
    /// (a TimeoutException) and the stuck reader is let go, so the run ends.
    /// </summary>
    public static async Task<T> WithoutWaitingOn<T>(string pipe, TimeSpan limit, Func<T> work)
    {
        var running = Task.Run(work);
        try
        {
            return await running.WaitAsync(limit);
        }
        finally
        {
            if (!running.IsCompleted)
            {
                await using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            }
        }
    }
}
