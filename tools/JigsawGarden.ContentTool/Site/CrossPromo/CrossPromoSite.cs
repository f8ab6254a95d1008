using System.Globalization;
using System.Text.Json;
using JigsawGarden.ContentTool.Drawing;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>
/// Writes the maker's promotion into the server's folder: "crosspromo/crosspromo.json" with this
/// game's section, and the 31 images under "crosspromo/images/". Image addresses in the document are
/// relative to the document's own address, so the server can run on any port.
/// </summary>
internal static class CrossPromoSite
{
    /// <summary>This game's section in the document; the game's setting must match it.</summary>
    public const string AppId = "JigsawGarden";

    /// <summary>The document's version; raise it whenever an image changes, so devices fetch them again.</summary>
    public const string Version = "1";

    public static void Write(string siteRoot, string fontPath, ContentReport report)
    {
        var folder = Path.Combine(siteRoot, "crosspromo");
        using var letters = new Lettering(fontPath);
        var images = PromoCatalog.All(letters);
        var imagesFolder = Path.Combine(folder, "images");
        ContentNamed.Clear(imagesFolder);
        var names = new List<string>();
        foreach (var image in images)
        {
            var path = Path.Combine(imagesFolder, image.FileName);
            PngFile.Write(path, image.Width, image.Height, image.Draw);
            names.Add(ContentNamed.Rename(path));
            report.Add(Path.Combine(imagesFolder, names[^1]), $"{image.Width}x{image.Height} promotion image {image.Number}, \"{image.Name}\"");
        }

        var document = Path.Combine(folder, "crosspromo.json");
        File.WriteAllBytes(document, Document(images, names));
        report.Add(document, $"version {Version}, {images.Count} images");
    }

    private static byte[] Document(IReadOnlyList<PromoImage> images, IReadOnlyList<string> fileNames)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("lastNetworkUpdate", Version);
            writer.WriteStartObject(AppId);
            foreach (var (image, fileName) in images.Zip(fileNames))
            {
                var n = image.Number.ToString(CultureInfo.InvariantCulture);
                writer.WriteString(Key(image.Number), image.Name);
                writer.WriteString("image" + n + "DownloadURL", "images/" + fileName);
                if (image.StoreLink is { } link)
                {
                    writer.WriteString("image" + n + "LinkURLGplay", link);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string Key(int number) => number switch
    {
        1 => "image1Background",
        2 => "image2Header",
        3 => "image3CloseButton",
        4 => "image4app1",
        5 => "image5DownloadButton",
        6 => "image6MidBanner",
        7 => "image7MidTitle",
        _ when number % 2 == 0 => FormattableString.Invariant($"image{number}GameBg"),
        _ => FormattableString.Invariant($"image{number}app{(number - 5) / 2}"),
    };
}
