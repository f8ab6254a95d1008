using Microsoft.Extensions.Hosting;

namespace JigsawGarden.MakerServer;

/// <summary>
/// The lifetime of a server inside another program: it starts and stops when that program says so.
/// The default console lifetime would take the process's terminate and interrupt signals for itself
/// and stop only the server, leaving the program running without it and deaf to the signal.
/// </summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
