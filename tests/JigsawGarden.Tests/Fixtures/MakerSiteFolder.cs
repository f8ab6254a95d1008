using JigsawGarden.MakerServer;

namespace JigsawGarden.Tests.Fixtures;

/// <summary>A real maker's server on 127.0.0.1, serving a temporary folder the test fills; stopped and removed on dispose.</summary>
internal sealed class MakerSiteFolder : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MakerSite site;

    public MakerSiteFolder()
    {
        Directory.CreateDirectory(folder.Path);
        Write("index.html", "<!DOCTYPE html><title>maker</title>");
        site = MakerSite.Start(folder.Path);
    }

    public Uri Url => site.BaseAddress;

    public string Root => folder.Path;

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The address of a server that refuses every connection: a port that was free a moment ago.</summary>
    public static Uri Down()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        site.Dispose();
        folder.Dispose();
    }
}
