/*
 * Tests the TextureUtility operations that recolour, blend, mask, crop, combine, scale and outline
 * pixels. Expected values are either worked out by hand on tiny inputs or computed by a second
 * route, such as the array form of the same operation or ReferenceTextureOperations. In the shape
 * tests Solid builds a one-colour texture and Picture turns the result into letters, with the rows
 * listed from the top although row 0 of a texture is the bottom one. Operations that can refuse
 * their input get the test's own log, whose warnings are compared afterwards.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Generation;

public class TextureAdjustmentTests
{
    /// <summary>
    /// Channels of exactly 0 or 1 survive storage as bytes unchanged, which lets the tests and
    /// Picture compare these colours with plain equality.
    /// </summary>
    private static readonly Rgba Red = new(1, 0, 0, 1);
    private static readonly Rgba Blue = new(0, 0, 1, 1);
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// Hue is a fraction of a full turn. For (0.2, 0.4, 0.8) the largest channel is 0.8 and the
    /// spread 0.6, so saturation is 0.6 / 0.8 = 0.75, brightness is 0.8 and hue is 220 / 360. Greys
    /// and black have no hue of their own and must give hue 0 and saturation 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0f, 1f, 1f)]
    [InlineData(0, 1, 0, 1 / 3f, 1f, 1f)]
    [InlineData(0, 0, 1, 2 / 3f, 1f, 1f)]
    [InlineData(1, 0, 0.5f, 330 / 360f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0, 0, 0, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.8f, 220 / 360f, 0.75f, 0.8f)]
    public void Colours_go_to_hue_saturation_brightness_and_back(float r, float g, float b, float hue, float saturation, float brightness)
    {
        var colour = new Rgba(r, g, b, 0.3f);

        var hsba = TextureUtility.ColorToHSBA(colour);
        var back = TextureUtility.HSBAtoColor(hsba);

        Assert.Equal(hue, hsba.H, 1e-6f);
        Assert.Equal((saturation, brightness, 0.3f), (hsba.S, hsba.B, hsba.A));
        Assert.Equal(r, back.R, 1e-6f);
        Assert.Equal(g, back.G, 1e-6f);
        Assert.Equal(b, back.B, 1e-6f);
        Assert.Equal(0.3f, back.A);
    }

    /// <summary>
    /// With base 0.2 and second colour 0.5 in red, Additive gives 0.7, Subtraction -0.3, Multiply
    /// 0.1 and Subdivide 0.2 / 0.5 = 0.4. Normal returns the second colour, MaskAlpha keeps the
    /// base's colours with the second's alpha, and an undefined mode returns the base as it is.
    /// Results such as 2.4 or -0.3 must come back unclamped.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Normal, 0.5f, 0.5f, 0.25f, 0.5f)]
    [InlineData(BlendMode.Additive, 0.7f, 0.9f, 0.85f, 1.3f)]
    [InlineData(BlendMode.Subtraction, -0.3f, -0.1f, 0.35f, 0.3f)]
    [InlineData(BlendMode.Multiply, 0.1f, 0.2f, 0.15f, 0.4f)]
    [InlineData(BlendMode.Subdivide, 0.4f, 0.8f, 2.4f, 1.6f)]
    [InlineData(BlendMode.MaskAlpha, 0.2f, 0.4f, 0.6f, 0.5f)]
    [InlineData((BlendMode)42, 0.2f, 0.4f, 0.6f, 0.8f)]
    public void BlendColors_mixes_all_four_channels_without_clamping(BlendMode mode, float r, float g, float b, float a)
    {
        var mixed = TextureUtility.BlendColors(new Rgba(0.2f, 0.4f, 0.6f, 0.8f), new Rgba(0.5f, 0.5f, 0.25f, 0.5f), mode);

        Assert.Equal(r, mixed.R, 1e-6f);
        Assert.Equal(g, mixed.G, 1e-6f);
        Assert.Equal(b, mixed.B, 1e-6f);
        Assert.Equal(a, mixed.A, 1e-6f);
    }

    [Fact]
    public void Colour_adjustments_work_from_the_average_colour_and_keep_alpha()
    {
        Rgba[] pixels = [new(0.2f, 0.4f, 0.6f, 1), new(0.6f, 0.4f, 0.2f, 0.5f)];

        // Alpha is averaged too: (1 + 0.5) / 2 = 0.75.
        Assert.Equal(new Rgba(0.4f, 0.4f, 0.4f, 0.75f), TextureUtility.GetAverageColor(pixels));
        AssertColour(new(0.4f, 0.4f, 0.4f, 1), TextureUtility.Grayscale(pixels)[0]);
        // Red 0.2 lies 0.2 below the average 0.4 and lands 0.4 above it, at 0.8; green sits on the
        // average and does not move.
        AssertColour(new(0.8f, 0.4f, 0, 1), TextureUtility.Negative(pixels)[0]);
        // Strength 2 doubles the distance from the average, so red goes from 0.2 to 0 and blue
        // from 0.6 to 0.8. Strength -1 in the next check collapses the pixel onto the average.
        AssertColour(new(0, 0.4f, 0.8f, 1), TextureUtility.Contrast(pixels, 2)[0]);
        AssertColour(new(0.4f, 0.4f, 0.4f, 0.5f), TextureUtility.Contrast(pixels, -1)[1]);
        // Each colour channel is multiplied by the tint and by the strength, as in blue 0.6 × 2 ×
        // 2 = 2.4, while alpha stays 1.
        AssertColour(new(0.2f, 0.8f, 2.4f, 1), TextureUtility.Colorize(pixels, new Rgba(0.5f, 1, 2, 1), 2)[0]);
        // Half a turn of hue takes red to cyan.
        AssertColour(new(0, 1, 1, 1), TextureUtility.ChangeHSB([Red], 0.5f, 0, 0)[0]);

        // Between the hues of red and green lies the orange pixel, not the blue one.
        var diapason = TextureUtility.ColorDiapason(pixels, Red, new Rgba(0, 1, 0, 1));
        // A pixel outside the hue range becomes grey, here (0.2 + 0.4 + 0.6) / 3 = 0.4, and one
        // inside it comes back unchanged.
        AssertColour(new(0.4f, 0.4f, 0.4f, 1), diapason[0]);
        Assert.Equal(pixels[1], diapason[1]);
        // The adjustments return their results and must leave the input array as it was.
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 1), pixels[0]);
    }

    [Fact]
    public void Texture_forms_write_what_the_array_forms_compute()
    {
        var source = TestPictures.Noise(6, 4, seed: 20);
        var expected = new Texture(6, 4);
        // SetPixels takes the expected colours through the same byte storage as the texture form's
        // result, so the two can be compared exactly.
        expected.SetPixels(TextureUtility.Negative(source.GetPixels()));

        PixelAssert.Identical(expected, TextureUtility.Negative(source));
        // Equal seeds give equal noise, so the two masks are separate textures with the same
        // pixels.
        PixelAssert.Identical(Ops.MaskedCopy(source, TestPictures.Noise(9, 9, 21)), TextureUtility.ApplyMask(source, TestPictures.Noise(9, 9, 21)));
    }

    [Fact]
    public void Pixel_arrays_are_made_cleared_and_inverted()
    {
        var filled = TextureUtility.CreatePixelArray(3, 2, Red);
        var cleared = TextureUtility.Clear(filled, Blue);

        // Clear on an array overwrites that array and returns it, so the caller's data changes.
        Assert.Same(filled, cleared);
        Assert.All(cleared, p => Assert.Equal(Blue, p));
        // The array form inverts the colour channels along with alpha: white at 0.25 becomes black
        // at 0.75.
        Assert.Equal([new Rgba(0, 0, 0, 0.75f)], TextureUtility.InvertTransparency([new Rgba(1, 1, 1, 0.25f)]));
        Assert.All(TextureUtility.Clear(TestPictures.Noise(2, 3, 1), Red).GetPixels(), p => Assert.Equal(Red, p));
    }

    /// <summary>
    /// Matching has no tolerance: a red of 0.999 instead of 1 is already another colour and keeps
    /// its alpha.
    /// </summary>
    [Fact]
    public void MakeColorTransparent_clears_only_matching_pixels()
    {
        var result = TextureUtility.MakeColorTransparent([Red, Blue, Red with { R = 0.999f }], Red);

        Assert.Equal([Red with { A = 0 }, Blue, Red with { R = 0.999f }], result);
    }

    /// <summary>
    /// The marked pixels span columns 1 to 3 and rows 1 to 2, so the crop is 3 × 2, with red moved
    /// to (0, 0) and blue to (2, 1).
    /// </summary>
    [Fact]
    public void AutoCrop_keeps_the_smallest_rectangle_around_what_is_left()
    {
        var source = new Texture(5, 4);
        source.SetPixel(1, 1, Red);
        source.SetPixel(3, 2, Blue);

        var cropped = TextureUtility.AutoCropTransparency(source, log)!;
        var byColour = TextureUtility.AutoCropColor(source, Rgba.Clear, log)!;

        Assert.Equal((3, 2), (cropped.Width, cropped.Height));
        Assert.Equal((Red, Blue), (cropped.GetPixel(0, 0), cropped.GetPixel(2, 1)));
        PixelAssert.Identical(cropped, byColour);
        // Nothing is left to keep in a blank texture, so the result is null. The log holds exactly
        // one warning, which also shows that the two successful crops logged none.
        Assert.Null(TextureUtility.AutoCropTransparency(new Texture(3, 3), log));
        Assert.Equal([ReferenceTextureOperations.CropWarning], log.Warnings);
    }

    /// <summary>
    /// The offset (1.7, 1.2) loses its fractions and becomes (1, 1), so the canvas is 3 × 3 and the
    /// squares share only the centre pixel. Union and Intersection show the addition's blue there.
    /// Subtraction clears the shared pixel but keeps the rest of both squares.
    /// </summary>
    [Theory]
    [InlineData(BooleanOperation.Union, ".BB|RBB|RR.")]
    [InlineData(BooleanOperation.Intersection, "...|.B.|...")]
    [InlineData(BooleanOperation.Subtraction, ".BB|R.B|RR.")]
    public void Boolean_operations_combine_a_base_and_an_offset_addition(BooleanOperation operation, string rowsFromTheTop)
    {
        // Base: 2 × 2 red at the origin. Addition: 2 × 2 blue at (1, 1).
        var result = TextureUtility.ApplyBooleanOperation(operation, Solid(2, 2, Red), Solid(2, 2, Blue), new Vec2(1.7f, 1.2f));

        Assert.Equal(rowsFromTheTop, Picture(result));
    }

    /// <summary>
    /// An addition at x = -1 would start left of the canvas, so the canvas grows to 3 pixels and
    /// the red base shifts to columns 1 and 2.
    /// </summary>
    [Fact]
    public void A_negative_offset_moves_the_base_so_the_addition_keeps_its_offset()
    {
        var result = TextureUtility.ApplyBooleanOperation(BooleanOperation.Union, Solid(2, 1, Red), Solid(1, 1, Blue), new Vec2(-1, 0));

        Assert.Equal("BRR", Picture(result));
    }

    [Fact]
    public void Scale_samples_the_source_and_refuses_an_empty_target()
    {
        var source = TestPictures.Noise(2, 2, seed: 30);

        var scaled = TextureUtility.Scale(source, 4, 3, log)!;

        Assert.Equal((4, 3), (scaled.Width, scaled.Height));
        // Target pixel (2, 1) samples the source at 2 / 4 and 1 / 3, position over size with no
        // half-pixel shift. The comparison is made in bytes because the texture stores the sampled
        // value rounded.
        Assert.Equal(Texture.ToByte(source.GetPixelBilinear(0.5f, 1 / 3f).G), Texture.ToByte(scaled.GetPixel(2, 1).G));
        Assert.Null(TextureUtility.Scale(source, 0, 5, log));
        Assert.Equal(["Scale is impossible! Target size should be at least 1x1"], log.Warnings);
    }

    /// <summary>
    /// The stroke lies inside the shape and the texture keeps its size: on a 5 × 5 square,
    /// thickness 1 leaves a 3 × 3 core and thickness 2 a single pixel.
    /// </summary>
    [Theory]
    [InlineData(1, "RRRRR|RWWWR|RWWWR|RWWWR|RRRRR")]
    [InlineData(2, "RRRRR|RRRRR|RRWRR|RRRRR|RRRRR")]
    public void Stroke_outlines_the_visible_part_from_the_edges_inwards(int thickness, string rowsFromTheTop)
    {
        var result = TextureUtility.Stroke(Solid(5, 5, Rgba.White), thickness, Red, BlendMode.Normal);

        Assert.Equal(rowsFromTheTop, Picture(result));
    }

    /// <summary>
    /// The outer stroke covers two pixels from each edge and leaves a 3 × 3 core around the hole at
    /// (3, 3). The hole's four side neighbours turn red but its diagonal ones stay white, so a
    /// stroke reaches along rows and columns only.
    /// </summary>
    [Fact]
    public void Stroke_also_outlines_holes_and_leaves_transparent_pixels_alone()
    {
        var source = Solid(7, 7, Rgba.White);
        source.SetPixel(3, 3, Rgba.Clear);

        Assert.Equal(
            "RRRRRRR|RRRRRRR|RRWRWRR|RRR.RRR|RRWRWRR|RRRRRRR|RRRRRRR",
            Picture(TextureUtility.Stroke(source, 2, Red, BlendMode.Normal)));
    }

    private static Texture Solid(int width, int height, Rgba colour)
    {
        var texture = new Texture(width, height);
        texture.Fill(colour);
        return texture;
    }

    /// <summary>R, B, W or . per pixel, rows from the top, joined by |.</summary>
    private static string Picture(Texture texture) => string.Join('|', Enumerable.Range(0, texture.Height).Reverse().Select(y =>
        string.Concat(Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel(x, y) switch
        {
            { A: 0 } => '.',
            var p when p == Red => 'R',
            var p when p == Blue => 'B',
            var p when p == Rgba.White => 'W',
            _ => '?',
        }))));

    /// <summary>
    /// Compares channel by channel with a small tolerance, because the equality of Rgba would fail
    /// on float rounding.
    /// </summary>
    private static void AssertColour(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-6f);
        Assert.Equal(expected.G, actual.G, 1e-6f);
        Assert.Equal(expected.B, actual.B, 1e-6f);
        Assert.Equal(expected.A, actual.A, 1e-6f);
    }

    private static class Ops
    {
        /// <summary>
        /// Gives the reference mask operation the shape of the texture form: it needs an existing
        /// result texture passed by ref, so one of the source's size is made first.
        /// </summary>
        public static Texture MaskedCopy(Texture source, Texture mask)
        {
            var result = new Texture(source.Width, source.Height);
            ReferenceTextureOperations.ApplyMask(source.GetPixels(), mask, ref result);
            return result;
        }
    }
}
