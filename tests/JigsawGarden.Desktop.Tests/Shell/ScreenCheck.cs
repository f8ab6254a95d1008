using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>Compares what a screenshot shows in a rectangle with a picture stretched over it.</summary>
internal static class ScreenCheck
{
    /// <summary>
    /// The share of a grid of points well inside the rectangle whose colour is the picture's there
    /// (within a tenth per channel on average), so that a button or confetti over a few points
    /// does not hide a match.
    /// </summary>
    public static float MatchShare(Texture screenshot, RectF onScreen, Texture picture)
    {
        var matching = 0;
        var count = 0;
        for (var j = 0; j < 10; j++)
        {
            for (var i = 0; i < 16; i++)
            {
                var u = 0.06f + (0.88f * i / 15f);
                var v = 0.06f + (0.88f * j / 9f);
                var sx = (int)(onScreen.X + (u * onScreen.Width));
                var sy = (int)(onScreen.Y + (v * onScreen.Height));
                if (sx < 0 || sy < 0 || sx >= screenshot.Width || sy >= screenshot.Height)
                {
                    continue;
                }

                var seen = screenshot.GetPixel(sx, sy);
                var meant = picture.GetPixel((int)(u * (picture.Width - 1)), (int)(v * (picture.Height - 1)));
                var difference = (MathF.Abs(seen.R - meant.R) + MathF.Abs(seen.G - meant.G) + MathF.Abs(seen.B - meant.B)) / 3f;
                matching += difference < 0.1f ? 1 : 0;
                count++;
            }
        }

        return count == 0 ? 0f : matching / (float)count;
    }

    /// <summary>The share of points in a rectangle whose colour is a warm, bright yellow (a star).</summary>
    public static float YellowShare(Texture screenshot, RectF onScreen)
    {
        var yellow = 0;
        var count = 0;
        for (var y = (int)onScreen.Y; y < (int)onScreen.YMax; y += 4)
        {
            for (var x = (int)onScreen.X; x < (int)onScreen.XMax; x += 4)
            {
                if (x < 0 || y < 0 || x >= screenshot.Width || y >= screenshot.Height)
                {
                    continue;
                }

                var p = screenshot.GetPixel(x, y);
                count++;
                if (p.R > 0.85f && p.G > 0.6f && p.B < 0.45f)
                {
                    yellow++;
                }
            }
        }

        return count == 0 ? 0 : yellow / (float)count;
    }
}
