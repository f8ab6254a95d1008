using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pieces;

/// <summary>A whole jigsaw piece outline built from the game's own knob, for icons and the splash art.</summary>
internal static class JigsawShape
{
    /// <summary>
    /// A square piece of side <paramref name="size"/> centred on (cx, cy) with tabs on the top and right and sockets
    /// on the left and bottom, so it reads as a jigsaw piece from any distance.
    /// </summary>
    public static SKPath Piece(float cx, float cy, float size, float corner = 0f)
    {
        var half = size / 2f;
        var piece = corner > 0 ? Shapes.RoundRect(cx - half, cy - half, size, size, corner) : Shapes.Rect(cx - half, cy - half, size, size);
        piece = Shapes.Union(piece, Knob(cx, cy - half, size, 0f));
        piece = Shapes.Union(piece, Knob(cx + half, cy, size, 90f));
        piece = Shapes.Difference(piece, Knob(cx, cy + half, size, 0f));
        piece = Shapes.Difference(piece, Knob(cx - half, cy, size, 90f));
        return piece;
    }

    private static SKPath Knob(float baseX, float baseY, float side, float degrees)
    {
        var scale = side * 0.4f / KnobPicture.Width;
        var knob = KnobPicture.Outline();
        // Knob space: base centre at (Width / 2, Height), pointing towards smaller y. Turned a quarter it points
        // right; placed on the bottom or left edge it points into the square and so cuts a socket.
        var m = SKMatrix.CreateTranslation(-KnobPicture.Width / 2f, -KnobPicture.Height);
        m = SKMatrix.Concat(SKMatrix.CreateScale(scale, scale), m);
        m = SKMatrix.Concat(SKMatrix.CreateRotationDegrees(degrees), m);
        m = SKMatrix.Concat(SKMatrix.CreateTranslation(baseX, baseY), m);
        knob.Transform(m);
        return knob;
    }
}
