using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// Where the parts of the shown ad go on a window, in pixels from the bottom-left corner: the
/// creative fitted whole, the "Ad" mark on its top-left corner, the close control at the window's top
/// right, and for a video the progress bar along the creative's lower edge.
/// </summary>
/// <param name="Creative">The creative, as large as fits with a margin, its shape kept.</param>
/// <param name="Mark">The "Ad" mark.</param>
/// <param name="Close">The close control (a circle inside this square).</param>
/// <param name="Progress">The progress bar's track; empty for a still.</param>
public sealed record AdScreenLayout(RectF Creative, RectF Mark, RectF Close, RectF Progress)
{
    /// <summary>The layout for a creative of <paramref name="creativeSize"/> on a window of the given size.</summary>
    public static AdScreenLayout For(Vec2 creativeSize, int width, int height, bool video)
    {
        var shortSide = Math.Min(width, height);
        var closeSide = Math.Clamp(shortSide * 0.13f, 64f, 140f);
        var margin = Math.Max(closeSide * 1.15f, shortSide * 0.06f);
        var room = new Vec2(Math.Max(1f, width - (2 * margin)), Math.Max(1f, height - (2 * margin)));
        var scale = Math.Min(room.X / creativeSize.X, room.Y / creativeSize.Y);
        var size = new Vec2(creativeSize.X * scale, creativeSize.Y * scale);
        var creative = new RectF((width - size.X) / 2f, (height - size.Y) / 2f, size.X, size.Y);

        var markHeight = Math.Clamp(shortSide * 0.055f, 28f, 56f);
        var mark = new RectF(creative.X + (markHeight * 0.3f), creative.Y + creative.Height - (markHeight * 1.3f), markHeight * 1.6f, markHeight);
        var inset = closeSide * 0.2f;
        var close = new RectF(width - closeSide - inset, height - closeSide - inset, closeSide, closeSide);
        var barHeight = Math.Clamp(shortSide * 0.022f, 10f, 24f);
        var progress = video
            ? new RectF(creative.X, creative.Y - (barHeight * 1.6f), creative.Width, barHeight)
            : new RectF(creative.X, creative.Y, 0, 0);
        return new AdScreenLayout(creative, mark, close, progress);
    }
}
