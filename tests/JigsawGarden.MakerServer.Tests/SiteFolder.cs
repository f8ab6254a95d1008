/*
 * Builds the site that the server tests share as a fixture: the constructor writes one file for
 * each case they ask about, Write lets a test change a document later, and Dispose removes
 * everything.
 */
namespace JigsawGarden.MakerServer.Tests;

/// <summary>A small site in a temporary folder, with a secret file beside it that must never be served.</summary>
public sealed class SiteFolder : IDisposable
{
    public const string Config = """{"update":"7"}""";

    private readonly string parent = Path.Combine(Path.GetTempPath(), "jigsaw-garden-site-tests", Guid.NewGuid().ToString("N"));

    public SiteFolder()
    {
        Root = Path.Combine(parent, "Site");
        Write("index.html", "<!DOCTYPE html><title>front</title>");
        Write("ads/config.json", Config);
        Write("ads/interstitial-G.json", """{"creatives":[]}""");
        Write("ads/creatives/a.png", "\x89PNG fake");
        Write("ads/creatives/a.0123456789ab.png", "\x89PNG fake");
        Write("ads/notes.unknownkind", "not a type the site knows");
        Write("ads/.draft.json", "hidden");
        // Lies one step above Root, so ../secret.txt reaches it. It must come after the Write
        // calls, which create the parent folder; WriteAllText creates none.
        File.WriteAllText(Path.Combine(parent, "secret.txt"), "outside the site");
    }

    public string Root { get; }

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(parent, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
