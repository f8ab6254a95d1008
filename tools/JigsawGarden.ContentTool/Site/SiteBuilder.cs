using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using JigsawGarden.ContentTool.Site.CrossPromo;

namespace JigsawGarden.ContentTool.Site;

/// <summary>
/// Writes the maker's web site: the documents the game downloads and the images they name. Every file
/// is made from code, so a run gives the same bytes every time and a diff shows what a release changes.
/// </summary>
internal static class SiteBuilder
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the site into <paramref name="root"/>; its lettering uses the game's font from <paramref name="contentRoot"/>.</summary>
    public static void Build(string root, string contentRoot, ContentReport report)
    {
        WriteText(Path.Combine(root, "index.html"), FrontPage, report, "the site's front page; the game's online check asks for it");
        WriteJson(Path.Combine(root, "ads", "config.json"), AdConfiguration.Write, report, "ad configuration: route weights and banner flags");
        HouseAds.Write(Path.Combine(root, "ads"), report);
        CrossPromoSite.Write(root, Path.Combine(contentRoot, "fonts", "Andika-Bold.ttf"), report);
    }

    public static void WriteJson(string path, Action<Utf8JsonWriter> write, ContentReport report, string detail)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            write(writer);
        }

        buffer.WriteByte((byte)'\n');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, buffer.ToArray());
        report.Add(path, detail);
    }

    private static void WriteText(string path, string text, ContentReport report, string detail)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        report.Add(path, detail);
    }

    private const string FrontPage = """
        <!DOCTYPE html>
        <html lang="en">
        <head><meta charset="utf-8"><title>Jigsaw Garden</title></head>
        <body><h1>Jigsaw Garden</h1><p>Documents and pictures for the Jigsaw Garden game.</p></body>
        </html>

        """;
}
