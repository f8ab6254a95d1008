using JigsawGarden.Desktop.Tests.Window;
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
    public static float MatchShare(Shot screenshot, RectF onScreen, Texture picture)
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

                var seen = screenshot.At(new Vec2(sx, sy));
                var meant = picture.GetPixel((int)(u * (picture.Width - 1)), (int)(v * (picture.Height - 1)));
                var difference = (MathF.Abs((seen.R / 255f) - meant.R) + MathF.Abs((seen.G / 255f) - meant.G) + MathF.Abs((seen.B / 255f) - meant.B)) / 3f;
                matching += difference < 0.1f ? 1 : 0;
                count++;
            }
        }

        return count == 0 ? 0f : matching / (float)count;
    }

    /// <summary>The share of a rectangle's pixels whose colour is a warm, bright yellow (a star).</summary>
    public static float YellowShare(Shot screenshot, RectF onScreen) =>
        screenshot.Count(onScreen, p => p.R > 215 && p.G > 150 && p.B < 115) / MathF.Max(1, onScreen.Width * onScreen.Height);
}
