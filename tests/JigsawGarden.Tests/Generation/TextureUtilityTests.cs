/*
 * Tests the TextureUtility operations that create, expand, crop, rotate, flip and mask textures.
 * Two kinds of check work together: some expectations are spelled out pixel by pixel, and others
 * compare the result with the plain implementation in ReferenceTextureOperations, here called Ops.
 * Inputs are seeded noise, so a displaced pixel is very likely to show and a failure repeats
 * exactly. Refused inputs must give null and one warning, in the log passed in or otherwise in the
 * current engine's log.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;
using Ops = JigsawGarden.Tests.Generation.Reference.ReferenceTextureOperations;

namespace JigsawGarden.Tests.Generation;

public class TextureUtilityTests
{
    /// <summary>
    /// Records warnings without printing them; a new one comes with each test, so the exact warning
    /// lists below start empty.
    /// </summary>
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// For example byte 51 must return as 51, and its inverse as 204. If rounding moved a single
    /// one of the 256 values, copying or complementing raw bytes would differ from converting
    /// through floats.
    /// </summary>
    [Fact]
    public void Every_channel_byte_reads_back_and_writes_back_as_itself_and_inverts_to_its_complement()
    {
        // The byte paths copy instead of converting; this is what makes that exact.
        for (var b = 0; b < 256; b++)
        {
            var unit = Rgba.FromBytes((byte)b, 0, 0).R;
            Assert.Equal(b, Texture.ToByte(unit));
            Assert.Equal(255 - b, Texture.ToByte(MathF.Abs(unit - 1)));
        }
    }

    [Fact]
    public void CreateTexture_fills_every_pixel()
    {
        var color = new Rgba(0.2f, 0.4f, 0.6f, 0.8f);
        var texture = TextureUtility.CreateTexture(3, 2, color);

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Compared as bytes, since the texture holds 0.6 only to the nearest byte step.
        Assert.All(texture.GetPixels(), p => Assert.Equal(Texture.ToByte(0.6f), Texture.ToByte(p.B)));
        PixelAssert.Identical(Ops.CreateTexture(3, 2, color), texture);
    }

    /// <summary>
    /// A 4 × 2 source on a 7 × 5 canvas leaves 3 spare columns and 3 spare rows. Right therefore
    /// starts at x = 3, top at y = 3, and centre at 3 / 2 = 1 in whole numbers. An undefined
    /// alignment draws no source at all, which the row marks with -1.
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, 0, 3)]
    [InlineData(Alignment.TopRight, 3, 3)]
    [InlineData(Alignment.TopCenter, 1, 3)]
    [InlineData(Alignment.BottomLeft, 0, 0)]
    [InlineData(Alignment.BottomRight, 3, 0)]
    [InlineData(Alignment.BottomCenter, 1, 0)]
    [InlineData((Alignment)9, -1, -1)]
    public void Expand_puts_the_source_at_its_alignment_on_a_transparent_red_canvas(Alignment alignment, int atX, int atY)
    {
        var source = TestPictures.Noise(4, 2, seed: 1);

        var result = TextureUtility.Expand(source, 7, 5, alignment, log)!;

        PixelAssert.Identical(Ops.Expand(source, 7, 5, alignment, log)!, result);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // The first condition turns the -1 marker into "nowhere inside", so the whole
                // canvas is expected to be background.
                var inside = atX >= 0 && x >= atX && x < atX + 4 && y >= atY && y < atY + 2;
                Assert.Equal(inside ? source.GetPixel(x - atX, y - atY) : new Rgba(1, 0, 0, 0), result.GetPixel(x, y));
            }
        }
    }

    /// <summary>
    /// One side that is too small is enough for a refusal: 3 × 2 has the right height but not the
    /// width.
    /// </summary>
    [Fact]
    public void Expand_refuses_a_smaller_size_and_copies_at_the_same_size()
    {
        var source = TestPictures.Noise(4, 2, seed: 2);

        Assert.Null(TextureUtility.Expand(source, 3, 2, Alignment.TopLeft, log));
        Assert.Equal([Ops.ExpandWarning], log.Warnings);

        var copy = TextureUtility.Expand(source, 4, 2, Alignment.BottomCenter, log)!;
        // Equal sizes still give a new texture, so a caller may change the result without touching
        // the source.
        Assert.NotSame(source, copy);
        PixelAssert.Identical(source, copy);
    }

    [Fact]
    public void Crop_reads_the_block_at_the_ceiling_of_the_rectangle()
    {
        var source = TestPictures.Noise(4, 4, seed: 3);

        var leftColumns = TextureUtility.Crop(source, new RectF(0, 0, 3, 4), log)!;
        // The x of 0.5 is rounded up to 1, so the block starts at the second column.
        var shifted = TextureUtility.Crop(source, new RectF(0.5f, 0, 2, 2), log)!;

        Assert.Equal(source.GetPixels(0, 0, 3, 4), leftColumns.GetPixels());
        Assert.Equal(source.GetPixels(1, 0, 2, 2), shifted.GetPixels());
        PixelAssert.Identical(Ops.Crop(source, new RectF(0.5f, 0, 2, 2), log)!, shifted);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Position plus size may not pass the 4 × 4 source: 2 + 3 = 5 is too wide and 1 + 4 = 5 too
    /// high. Negative positions and sizes are refused as well.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 4)] // reaches past the right edge
    [InlineData(-1, 0, 2, 2)]
    [InlineData(0, 0, -1, 2)]
    [InlineData(0, 1, 2, 4)]
    [InlineData(0.5f, 0, 3.5f, 4)] // fits as given, but not once position and size are rounded up
    [InlineData(1, 1, 0, 2)] // holds no pixel
    public void Crop_refuses_a_rectangle_outside_the_source(float x, float y, float width, float height)
    {
        Assert.Null(TextureUtility.Crop(TestPictures.Noise(4, 4, seed: 4), new RectF(x, y, width, height), log));
        Assert.Equal([Ops.CropWarning], log.Warnings);
    }

    /// <summary>
    /// Each entry pairs the expected warning with a call that passes no log and is bound to be
    /// refused on a 4 × 4 texture: 1 × 1 is smaller than the source, and 3 + 4 = 7 lies past its
    /// edge.
    /// </summary>
    public static TheoryData<string, Func<Texture, Texture?>> RefusalsWithoutALog => new()
    {
        { Ops.ExpandWarning, t => TextureUtility.Expand(t, 1, 1, Alignment.TopLeft) },
        { Ops.CropWarning, t => TextureUtility.Crop(t, new RectF(3, 3, 4, 4)) },
    };

    [Theory]
    [MemberData(nameof(RefusalsWithoutALog))]
    public void A_refusal_without_a_log_warns_in_the_running_engines_log(string warning, Func<Texture, Texture?> operation)
    {
        using var host = JigsawGarden.Platform.Hosting.HeadlessHost.ForTests().ExpectWarning(warning);
        using var otherHost = JigsawGarden.Platform.Hosting.HeadlessHost.ForTests();
        // The first host is made current after the second was created, so the empty second log
        // shows that the warning follows the current engine and not the newest one.
        host.Engine.MakeCurrent();

        Assert.Null(operation(TestPictures.Noise(4, 4, seed: 9)));

        Assert.Equal([warning], host.Engine.Log.Warnings);
        Assert.Empty(otherHost.Engine.Log.Warnings);
    }

    [Fact]
    public void Rotate_by_zero_is_a_copy()
    {
        var source = TestPictures.Noise(6, 5, seed: 5);
        PixelAssert.Identical(source, TextureUtility.Rotate(source, 0));
    }

    /// <summary>
    /// Target (x, y) reads source (y, 4 - x). Column 1 reads row 3, but column 0 would need row 4,
    /// which a 4 × 4 source does not have, so it stays clear and source row 0 fills the last
    /// column.
    /// </summary>
    [Fact]
    public void A_quarter_turn_of_an_even_square_drops_column_zero()
    {
        var source = TestPictures.Noise(4, 4, seed: 6);

        var turned = TextureUtility.Rotate(source, 90);

        for (var y = 0; y < 4; y++)
        {
            Assert.Equal(Rgba.Clear, turned.GetPixel(0, y));
            for (var x = 1; x < 4; x++)
            {
                Assert.Equal(source.GetPixel(y, 4 - x), turned.GetPixel(x, y));
            }
        }
    }

    /// <summary>
    /// An exact turn reads source (y, 4 - x). The two listed corners read a neighbour instead: (0,
    /// 0) takes (1, 4) rather than (0, 4), and (4, 0) takes (0, 1) rather than (0, 0). Those two
    /// source corners are lost and their neighbours appear twice.
    /// </summary>
    [Fact]
    public void A_quarter_turn_of_an_odd_square_is_a_turn_but_for_two_bottom_corners()
    {
        var source = TestPictures.Noise(5, 5, seed: 7);

        var turned = TextureUtility.Rotate(source, 90);

        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                var (sx, sy) = (x, y) switch
                {
                    (0, 0) => (1, 4),
                    (4, 0) => (0, 1),
                    _ => (y, 4 - x),
                };
                Assert.Equal(source.GetPixel(sx, sy), turned.GetPixel(x, y));
            }
        }
    }

    /// <summary>
    /// The sizes cover even, odd and non-square textures, and the angles include a negative one and
    /// one beyond a full turn.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 90)]
    [InlineData(61, 61, 90)]
    [InlineData(7, 4, 33.3f)]
    [InlineData(9, 12, -45)]
    [InlineData(10, 10, 180)]
    [InlineData(11, 8, 270)]
    [InlineData(16, 16, 1234.5f)]
    public void Rotate_matches_the_plain_form(int width, int height, float angle)
    {
        var source = TestPictures.Noise(width, height, seed: width + height);
        PixelAssert.Identical(Ops.Rotate(source, angle), TextureUtility.Rotate(source, angle));
    }

    [Fact]
    public void Flips_mirror_the_pixels_and_undo_themselves()
    {
        var row = TestPictures.Noise(5, 1, seed: 8);
        var source = TestPictures.Noise(5, 4, seed: 9);

        // A single row comes back unchanged, which pins the direction: the vertical flip swaps
        // rows and does not mirror along x.
        PixelAssert.Identical(row, TextureUtility.FlipVertically(row));
        PixelAssert.Identical(Ops.FlipVertically(source), TextureUtility.FlipVertically(source));
        PixelAssert.Identical(Ops.FlipHorizontally(source), TextureUtility.FlipHorizontally(source));
        PixelAssert.Identical(source, TextureUtility.FlipVertically(TextureUtility.FlipVertically(source)));
        PixelAssert.Identical(source, TextureUtility.FlipHorizontally(TextureUtility.FlipHorizontally(source)));
    }

    [Fact]
    public void InvertTransparency_turns_alpha_a_into_one_minus_a_and_keeps_the_colours()
    {
        var source = new Texture(2, 1);
        source.SetPixel(0, 0, new Rgba(0.2f, 0.4f, 0.6f, 0.25f));
        source.SetPixel(1, 0, new Rgba(1, 0, 1, 1));
        var noise = TestPictures.Noise(9, 7, seed: 10);

        var inverted = TextureUtility.InvertTransparency(source);

        // An alpha of 0.25 falls between two byte values (63.75), so the inverse may be off by up
        // to one byte step.
        Assert.Equal(0.75f, inverted.GetPixel(0, 0).A, 1f / 255);
        // Alpha is set to 0 on both sides so that only the colours are compared.
        Assert.Equal(source.GetPixel(0, 0) with { A = 0 }, inverted.GetPixel(0, 0) with { A = 0 });
        Assert.Equal(new Rgba(1, 0, 1, 0), inverted.GetPixel(1, 0));
        PixelAssert.Identical(Ops.InvertTransparency(noise), TextureUtility.InvertTransparency(noise));
    }

    [Fact]
    public void ApplyMask_samples_at_j_over_w_plus_one_and_i_over_h_plus_one()
    {
        var mask = TestPictures.Noise(5, 4, seed: 11);
        var pixels = TestPictures.Noise(3, 2, seed: 12).GetPixels();
        // ApplyMask overwrites the alpha in the array it is given, so the colours are copied
        // beforehand for the expected values.
        var colours = pixels.ToArray();
        var result = new Texture(3, 2);

        TextureUtility.ApplyMask(pixels, mask, ref result);

        // For width 3 and height 2 the sample points are j / 4 and i / 3. The last column thus
        // reads the mask at 0.5 and the last row at 1 / 3, short of the mask's far edges.
        float[] us = [0, 0.25f, 0.5f];
        float[] vs = [0, 1 / 3f];
        for (var i = 0; i < 2; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var expected = colours[(i * 3) + j] with { A = mask.GetPixelBilinear(us[j], vs[i]).A };
                Assert.Equal(expected, pixels[(i * 3) + j]);
                // Raw holds four bytes per pixel, row by row, with alpha last. For i = 1 and j = 2
                // the index is 5 × 4 + 3 = 23, the final byte of the 3 × 2 texture.
                Assert.Equal(Texture.ToByte(expected.A), result.RawReadOnly[(((i * 3) + j) * 4) + 3]);
            }
        }
    }

    [Theory]
    [InlineData(230, 230, 575, 345)] // stretched, as the generator does with a large picture
    [InlineData(260, 230, 76, 57)] // shrunk, as it does with a fine grid
    [InlineData(200, 200, 200, 200)]
    [InlineData(1, 1, 3, 2)]
    [InlineData(7, 5, 1, 1)]
    [InlineData(17, 33, 40, 9)]
    public void ApplyMask_matches_the_plain_form_in_the_array_and_in_the_result(int maskWidth, int maskHeight, int width, int height)
    {
        var mask = TestPictures.Noise(maskWidth, maskHeight, seed: maskWidth * maskHeight);
        var source = TestPictures.Noise(width, height, seed: width * height);
        // Each form needs its own array, because both write the masked alpha back into it.
        var fastPixels = source.GetPixels();
        var plainPixels = source.GetPixels();
        var fast = new Texture(width, height);
        var plain = new Texture(width, height);

        TextureUtility.ApplyMask(fastPixels, mask, ref fast);
        Ops.ApplyMask(plainPixels, mask, ref plain);

        // The arrays compare the unrounded floats, so a difference too small to change a byte in
        // the texture still fails here.
        Assert.Equal(plainPixels, fastPixels);
        PixelAssert.Identical(plain, fast);
    }

    /// <summary>
    /// Five pixels cannot fill 3 × 2 = 6. Assert.Throws accepts exactly ArgumentException, not a
    /// type derived from it.
    /// </summary>
    [Fact]
    public void ApplyMask_needs_one_source_pixel_per_result_pixel()
    {
        var result = new Texture(3, 2);
        Assert.Throws<ArgumentException>(() => TextureUtility.ApplyMask(new Rgba[5], TestPictures.Noise(2, 2, 1), ref result));
    }
}
