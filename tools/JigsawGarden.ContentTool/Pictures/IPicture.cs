using JigsawGarden.ContentTool.Drawing;

namespace JigsawGarden.ContentTool.Pictures;

/// <summary>One puzzle picture, drawn on a canvas of <see cref="PictureCatalog.Width"/> × <see cref="PictureCatalog.Height"/>.</summary>
internal interface IPicture
{
    /// <summary>What the picture shows, in a few words for the content summary.</summary>
    string Description { get; }

    void Draw(Painter p);
}
