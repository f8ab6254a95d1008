using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>
/// The maker's promotion as a test serves it: a copy of the real site's promotion folder that a test
/// may change (the document, single images), served on 127.0.0.1, counting every request by path.
/// </summary>
public sealed class PromoSite : IDisposable
{
    public const string AppId = "JigsawGarden";
    public const string DocumentPath = "crosspromo/crosspromo.json";

    private readonly string root = Path.Combine(Path.GetTempPath(), "jigsaw-garden-site-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> requests = new();
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public PromoSite()
    {
        CopyFolder(Path.Combine(RepositorySite(), "crosspromo"), Path.Combine(root, "crosspromo"));
        var port = FreePort();
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(BaseAddress.ToString());
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public Uri BaseAddress { get; }

    public string DocumentUrl => new Uri(BaseAddress, DocumentPath).ToString();

    public string ImagesFolder => Path.Combine(root, "crosspromo", "images");

    /// <summary>Every path asked for so far, in order.</summary>
    public IReadOnlyList<string> Requests => [.. requests];

    public int DocumentRequests => Requests.Count(p => p == "/" + DocumentPath);

    public int ImageRequests => Requests.Count(p => p.StartsWith("/crosspromo/images/", StringComparison.Ordinal));

    public int RequestsFor(string imageFile) => Requests.Count(p => p == "/crosspromo/images/" + imageFile);

    /// <summary>The image file the document names for image <paramref name="number"/>.</summary>
    public string ImageFile(int number) => Path.GetFileName(Section()[$"image{number}DownloadURL"]!.GetValue<string>());

    public JsonObject Section() => (JsonObject)Document()[AppId]!;

    public JsonObject Document() => (JsonObject)JsonNode.Parse(DocumentText)!;

    /// <summary>The document exactly as the site serves it.</summary>
    public string DocumentText
    {
        get => File.ReadAllText(DocumentFile);
        set => File.WriteAllText(DocumentFile, value);
    }

    /// <summary>Changes the document as the maker would, writing it back at once.</summary>
    public void EditDocument(Action<JsonObject> edit)
    {
        var document = Document();
        edit(document);
        DocumentText = document.ToJsonString();
    }

    public void EditSection(Action<JsonObject> edit) => EditDocument(d => edit((JsonObject)d[AppId]!));

    public void SetVersion(string version) => EditDocument(d => d["lastNetworkUpdate"] = version);

    public void ReplaceImage(int number, byte[] bytes) => File.WriteAllBytes(Path.Combine(ImagesFolder, ImageFile(number)), bytes);

    public byte[] ImageBytes(int number) => File.ReadAllBytes(Path.Combine(ImagesFolder, ImageFile(number)));

    public void RemoveImage(int number) => File.Delete(Path.Combine(ImagesFolder, ImageFile(number)));

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder must not hide the test's own result.
        }
    }

    private string DocumentFile => Path.Combine(root, DocumentPath);

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var path = context.Request.Url!.AbsolutePath;
            requests.Enqueue(Uri.UnescapeDataString(path));
            var file = Path.Combine(root, Uri.UnescapeDataString(path).TrimStart('/'));
            using var response = context.Response;
            if (File.Exists(file))
            {
                var body = await File.ReadAllBytesAsync(file);
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body);
            }
            else
            {
                response.StatusCode = 404;
            }
        }
    }

    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static string RepositorySite()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "JigsawGarden.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests"), "src", "JigsawGarden.MakerServer", "Site");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
