using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace JigsawGarden.MakerServer;

/// <summary>
/// The maker's web server running inside another process (the game, a test): static documents and
/// images from one folder, on a loopback port the system picks, until disposed.
/// </summary>
public sealed class MakerSite : IDisposable, IAsyncDisposable
{
    /// <summary>The folder of the site's documents next to the running program.</summary>
    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Site");

    private readonly WebApplication app;
    private bool disposed;

    private MakerSite(WebApplication app, Uri baseAddress, string folder)
    {
        this.app = app;
        BaseAddress = baseAddress;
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

    /// <summary>Starts serving <paramref name="folder"/> on a free 127.0.0.1 port and returns once it answers.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public static MakerSite Start(string? folder = null)
    {
        var root = SitePipeline.CheckFolder(folder ?? DefaultFolder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root });

        // A game or a test run owns the console; only trouble with the server belongs there.
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        var app = builder.Build();
        MakerSite? site = null;
        app.Use((context, next) =>
        {
            site?.Requested?.Invoke(context.Request.Path.Value ?? "");
            return next(context);
        });
        SitePipeline.Configure(app, root);
        app.Start();

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        site = new MakerSite(app, new Uri(address.TrimEnd('/') + "/"), root);
        return site;
    }

    /// <summary>Stops the server; requests in flight are given a moment to finish.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ((IDisposable)app).Dispose();
    }

    /// <inheritdoc cref="Dispose"/>
    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        await app.DisposeAsync();
    }
}
