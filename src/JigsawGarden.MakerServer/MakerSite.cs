using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;

namespace JigsawGarden.MakerServer;

/// <summary>
/// The maker's web server running inside another process (the game, a test): static documents and
/// images from one folder, on a loopback port the system picks, until disposed.
/// </summary>
public sealed class MakerSite : IDisposable, IAsyncDisposable
{
    /// <summary>The folder of the site's documents next to the running program.</summary>
    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Site");

    private readonly Socket port;
    private readonly Lock serving = new();

    // Typed without the web server's own types, so that taking the port loads none of them.
    private Task<IAsyncDisposable?>? starting;
    private bool disposed;

    private MakerSite(Socket port, string folder)
    {
        this.port = port;
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)port.LocalEndPoint!).Port}/");
        Folder = folder;
    }

    /// <summary>Where the site answers, ending in "/", e.g. http://127.0.0.1:41235/.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The full path of the folder served.</summary>
    public string Folder { get; }

    /// <summary>
    /// Raised with the path of every request as it arrives, before it is answered, on a server
    /// thread: lets a test count what a client asked for.
    /// </summary>
    public event Action<string>? Requested;

    /// <summary>
    /// Raised for every request once it has been answered, with what the answer cost, on a server
    /// thread: lets a test read what an access log would say.
    /// </summary>
    public event Action<ServedRequest>? Served;

    /// <summary>Starts serving <paramref name="folder"/> on a free 127.0.0.1 port and returns once it answers.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="InvalidOperationException">The server did not start.</exception>
    public static MakerSite Start(string? folder = null)
    {
        var site = Begin(folder);
        site.Serve();

        // Whoever starts a server this way has nothing to do until it answers; the game itself takes
        // its port with Begin and serves with Serve, neither of which waits, so no frame waits here.
#pragma warning disable RS0030
        var started = site.starting!.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (started is null)
        {
            site.Dispose();
            throw new InvalidOperationException("the maker's server did not start");
        }

        return site;
    }

    /// <summary>
    /// Takes a free 127.0.0.1 port for serving <paramref name="folder"/>, and no more until
    /// <see cref="Serve"/>: the address is known at once, and a request that comes before the
    /// server is ready waits in the port's queue until it is answered.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="SocketException">No loopback port could be taken.</exception>
    public static MakerSite Begin(string? folder = null)
    {
        var root = SitePipeline.CheckFolder(folder ?? DefaultFolder);
        var port = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            port.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port.Listen();
        }
        catch (SocketException)
        {
            port.Dispose();
            throw;
        }

        return new MakerSite(port, root);
    }

    /// <summary>
    /// Starts the server on the port beside the caller, who goes on meanwhile; once only. A server
    /// that fails to start says why on standard error and shuts the port, so requests are refused.
    /// </summary>
    public void Serve()
    {
        lock (serving)
        {
            if (starting is null && !disposed)
            {
                starting = Task.Run(StartServer);
            }
        }
    }

    /// <summary>Stops the server; requests in flight are given a moment to finish.</summary>
    public void Dispose()
    {
        // A server still starting is let finish, so that it is stopped rather than left running; the
        // game disposes its server on quitting, after the last frame.
#pragma warning disable RS0030
        if (Stopping() is { } started && started.GetAwaiter().GetResult() is IDisposable app)
#pragma warning restore RS0030
        {
            app.Dispose();
        }
    }

    /// <inheritdoc cref="Dispose"/>
    public async ValueTask DisposeAsync()
    {
        if (Stopping() is { } started && await started is { } app)
        {
            await app.DisposeAsync();
        }
    }

    // What there is to stop: nothing when already stopped or never served (the port is closed here).
    private Task<IAsyncDisposable?>? Stopping()
    {
        lock (serving)
        {
            if (disposed)
            {
                return null;
            }

            disposed = true;
            if (starting is null)
            {
                port.Dispose();
            }

            return starting;
        }
    }

    private async Task<IAsyncDisposable?> StartServer()
    {
        LeanServer? server = null;
        try
        {
            // The server listens on a copy of the port's descriptor, which it owns and closes.
            var listening = PortDescriptor.Duplicate(port);
            server = new LeanServer(listening, app =>
            {
                app.Use(async (context, next) =>
                {
                    var path = context.Request.Path.Value ?? "";
                    Requested?.Invoke(path);
                    await next(context);
                    Served?.Invoke(ServedRequest.Of(path, context));
                });
                SitePipeline.Configure(app, Folder);
            });
            await server.StartAsync();
            return server;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            await Console.Error.WriteLineAsync($"warning: the maker's server did not start: {e.Message}");

            // Shut, the port refuses what waits in its queue and whatever comes after.
            PortDescriptor.Shut(port);
            if (server is not null)
            {
                await server.DisposeAsync();
            }

            return null;
        }
        finally
        {
            port.Dispose();
        }
    }
}
