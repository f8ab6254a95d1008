using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>
/// Big friendly words for the promotion's art, in the game's own rounded font: a soft shadow, a thick
/// ink rim and a light top-to-bottom fill, so a word reads on any colour.
/// </summary>
internal sealed class Lettering(string fontPath) : IDisposable
{
    private readonly SKTypeface typeface = SKTypeface.FromFile(fontPath)
        ?? throw new FileNotFoundException($"the font {fontPath} cannot be loaded", fontPath);

    /// <summary>Draws <paramref name="text"/> centred on (cx, cy), shrunk if needed to fit <paramref name="maxWidth"/>.</summary>
    public void Centred(Painter p, string text, float cx, float cy, float size, float maxWidth, SKColor top, SKColor bottom, SKColor rim)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        if (width > maxWidth)
        {
            font.Size = size * maxWidth / width;
        }

        using var glyphs = font.GetTextPath(text, SKPoint.Empty);
        var bounds = glyphs.TightBounds;
        using var placed = new SKPath(glyphs);
        placed.Transform(SKMatrix.CreateTranslation(cx - bounds.MidX, cy - bounds.MidY));
        var rimWidth = font.Size * 0.16f;
        p.Shadow(IconRim(placed, rimWidth), 0, font.Size * 0.07f, font.Size * 0.05f, new SKColor(30, 20, 60, 90));
        p.Stroke(placed, rim, rimWidth);
        p.Vertical(placed, top, bottom);
    }

    public void Dispose() => typeface.Dispose();

    private static SKPath IconRim(SKPath glyphs, float width) => Ui.IconStyle.Stroked(glyphs, width);
}
