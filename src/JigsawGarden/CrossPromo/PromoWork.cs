using System.Runtime.ExceptionServices;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.CrossPromo;

/// <summary>One piece of <see cref="PromoDecoder"/>'s work: a routine waits for it, then takes its value on the frame thread.</summary>
internal sealed class PromoWork<T> : IWaitable
{
    private T? value;
    private ExceptionDispatchInfo? failure;
    private volatile bool done;

    /// <inheritdoc />
    public bool IsDone => done;

    /// <summary>What the work gave; a fault the work threw is thrown here, on the thread that asks, as it would have been had it run there.</summary>
    public T Value
    {
        get
        {
            if (!done)
            {
                throw new InvalidOperationException("the promotion's work is not done yet");
            }

            failure?.Throw();
            return value!;
        }
    }

    internal void Run(Func<T> work)
    {
        try
        {
            value = work();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }

        done = true;
    }
}
