using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pictures;
using JigsawGarden.ContentTool.Pieces;
using JigsawGarden.ContentTool.Ui;

namespace JigsawGarden.ContentTool;

/// <summary>Writes every generated file of the game's content folder.</summary>
internal static class ContentBuilder
{
    public static ContentReport Build(string root)
    {
        var report = new ContentReport(root);
        WritePictures(root, report);
        WriteKnob(root, report);
        WriteUi(root, report);
        return report;
    }

    private static void WriteKnob(string root, ContentReport report)
    {
        var path = Path.Combine(root, "knob.png");
        PngFile.Write(path, KnobPicture.Width, KnobPicture.Height, KnobPicture.Draw);
        report.Add(path, $"{KnobPicture.Width}x{KnobPicture.Height} white knob, base on the lowest row");
    }

    private static void WriteUi(string root, ContentReport report)
    {
        foreach (var image in UiCatalog.All)
        {
            var path = Path.Combine(root, "ui", image.FileName);
            PngFile.Write(path, image.Width, image.Height, image.Draw);
            report.Add(path, $"{image.Width}x{image.Height}");
        }
    }

    private static void WritePictures(string root, ContentReport report)
    {
        for (var i = 0; i < PictureCatalog.All.Count; i++)
        {
            var picture = PictureCatalog.All[i];
            var path = Path.Combine(root, "pictures", $"{i + 1}.png");
            PngFile.Write(path, PictureCatalog.Width, PictureCatalog.Height, picture.Draw);
            report.Add(path, picture.Description);
        }
    }
}
