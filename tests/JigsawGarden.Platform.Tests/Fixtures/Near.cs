/*
 * Asserts that vectors and rectangles match within a tolerance; a difference equal to the
 * tolerance passes, and NaN fails.
 */
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>Float comparisons with the tolerance that single-precision transforms need.</summary>
public static class Near
{
    /// <summary>
    /// Measures the length of the difference, so small errors on several axes add up.
    /// </summary>
    public static void Equal(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares position and size one by one, each with the full tolerance.
    /// </summary>
    public static void Equal(RectF expected, RectF actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
