using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace JigsawGarden.MakerServer;

/// <summary>
/// Kestrel alone, on one listening descriptor, running one request pipeline: the server inside the
/// game. The web host a server on its own builds (configuration read from files and the environment,
/// logging, routing, a host lifetime that takes the process's signals) costs a game some megabytes it
/// never uses; the site needs only requests in and files out. It serves the game alone, so one queue
/// of socket work and a few connections are plenty.
/// </summary>
internal sealed class LeanServer : IDisposable, IAsyncDisposable, IHttpApplication<HttpContext>
{
    private const int MaxConnections = 64;

    private readonly ServiceProvider services;
    private readonly KestrelServer server;
    private readonly RequestDelegate pipeline;

    /// <summary>A server for the descriptor <paramref name="listening"/> (which it owns), answering through the pipeline <paramref name="configure"/> builds.</summary>
    public LeanServer(nint listening, Action<IApplicationBuilder> configure)
    {
        services = new ServiceCollection().BuildServiceProvider();
        var options = new KestrelServerOptions { AddServerHeader = false, ApplicationServices = services };
        options.Limits.MaxConcurrentConnections = MaxConnections;
        options.ListenHandle((ulong)listening);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions { IOQueueCount = 1 }), NullLoggerFactory.Instance);
        server = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        var app = new ApplicationBuilder(services);
        configure(app);
        pipeline = app.Build();
    }

    public Task StartAsync() => server.StartAsync(this, CancellationToken.None);

    /// <summary>Stops the server, waiting for it: a caller that stops it on its way out has nothing else to do.</summary>
    public void Dispose()
    {
#pragma warning disable RS0030
        DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public async ValueTask DisposeAsync()
    {
        // Requests in flight are given a moment to finish.
        using (var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await server.StopAsync(grace.Token);
        }

        server.Dispose();
        await services.DisposeAsync();
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context) => pipeline(context);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception)
    {
        // Nothing of a request outlives its answer.
    }
}
