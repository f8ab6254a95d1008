using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using JigsawGarden.MakerServer;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>
/// The maker's promotion as a test serves it: a copy of the real site's promotion folder that a test
/// may change (the document, single images), served by the maker's own server on 127.0.0.1, with
/// every request it receives counted by path.
/// </summary>
public sealed class PromoSite : IDisposable
{
    public const string AppId = "JigsawGarden";
    public const string DocumentPath = "crosspromo/crosspromo.json";

    private readonly string root = Path.Combine(Path.GetTempPath(), "jigsaw-garden-site-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> requests = new();
    private readonly ConcurrentQueue<ServedRequest> answers = new();
    private readonly MakerSite server;

    public PromoSite()
    {
        CopyFolder(Path.Combine(MakerSite.DefaultFolder, "crosspromo"), Path.Combine(root, "crosspromo"));
        server = MakerSite.Start(root);
        server.Requested += requests.Enqueue;
        server.Served += answers.Enqueue;
    }

    public Uri BaseAddress => server.BaseAddress;

    public string DocumentUrl => new Uri(BaseAddress, DocumentPath).ToString();

    public string ImagesFolder => Path.Combine(root, "crosspromo", "images");

    /// <summary>Every path asked for so far, in order.</summary>
    public IReadOnlyList<string> Requests => [.. requests];

    /// <summary>Every answer sent so far, with its status and bytes.</summary>
    public IReadOnlyList<ServedRequest> Answers => [.. answers];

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
        server.Dispose();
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
