using System.Collections.Concurrent;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>
/// Lets a test look at the running game between frames, on the window's own thread, so that it never
/// reads the scene while a frame changes it.
/// </summary>
internal sealed class LoopProbe : Component
{
    private readonly ConcurrentQueue<Action> work = new();

    public Task<T> Ask<T>(Func<T> question)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Enqueue(() =>
        {
            try
            {
                answer.SetResult(question());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }

    protected override void OnFrame()
    {
        while (work.TryDequeue(out var step))
        {
            step();
        }
    }
}
