using JigsawGarden.Platform;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// Decodes the promotion's downloaded pictures and writes them to the cache on a worker, one after the
/// other in the order asked. On a first start the 31 downloads finish together: decoded and encoded
/// again as PNG on the frame thread they held a frame of the fresh menu for 80 ms or more, and nothing
/// needs them before the popup is offered. One worker at a time leaves the other cores to the frame
/// and the software renderer. One per engine, kept in the engine's instance table.
/// </summary>
internal sealed class PromoDecoder
{
    private readonly Lock gate = new();
    private Task last = Task.CompletedTask;
    private int pending;

    private PromoDecoder()
    {
    }

    /// <summary>The engine's decoder.</summary>
    public static PromoDecoder Of(Engine engine)
    {
        if (engine.GetInstance<PromoDecoder>() is { } decoder)
        {
            return decoder;
        }

        decoder = new PromoDecoder();
        engine.SetInstance(decoder);
        return decoder;
    }

    /// <summary>Pictures asked for and not yet done.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>Runs <paramref name="work"/> on the worker once the work asked before it is done; a routine waits for it.</summary>
    public PromoWork<T> Queue<T>(Func<T> work)
    {
        var job = new PromoWork<T>();
        Interlocked.Increment(ref pending);
        lock (gate)
        {
            last = last.ContinueWith(_ =>
            {
                job.Run(work);
                Interlocked.Decrement(ref pending);
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        return job;
    }
}
