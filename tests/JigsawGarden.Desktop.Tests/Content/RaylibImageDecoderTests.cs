/*
 * Checks that RaylibImageDecoder turns encoded pictures into textures stored bottom row first, and
 * returns null for bytes it cannot read. Encode paints a two-coloured picture with SkiaSharp and
 * compresses it, the decoder reads it back, and AssertNear compares single texels with the colours
 * painted. The halves differ in colour so that a picture decoded upside down fails.
 */
using JigsawGarden.Desktop.Content;
using JigsawGarden.Platform.Rendering;
using Raylib_cs;
using SkiaSharp;

namespace JigsawGarden.Desktop.Tests.Content;

public class RaylibImageDecoderTests
{
    // Top half red, bottom half blue, as a viewer shows it.
    private static readonly Color Top = new(220, 30, 30, 255);
    private static readonly Color Bottom = new(30, 30, 220, 255);

    [Theory]
    [InlineData(".png")]
    [InlineData(".jpg")]
    public void Pictures_arrive_as_rgba_with_the_bottom_row_first(string kind)
    {
        var texture = RaylibImageDecoder.Decode(Encode(kind, 16, 8), "test");

        Assert.NotNull(texture);
        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // Of the 8 rows, texture rows 0 to 3 hold the lower half, so y = 1 must be blue and y = 6
        // red, both clear of the edge where JPEG blurs the colours.
        AssertNear(Bottom, texture, 3, 1);
        AssertNear(Top, texture, 3, 6);
        // Byte 3 is the first texel's alpha. JPEG stores none, so the decoder has to fill it in.
        Assert.Equal(255, texture.RawReadOnly[3]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Bytes_that_are_no_readable_picture_give_none(byte[] bytes)
    {
        Assert.Null(RaylibImageDecoder.Decode(bytes, "broken"));
    }

    private static void AssertNear(Color expected, Texture texture, int x, int y)
    {
        var p = texture.GetPixel(x, y);
        var got = (Texture.ToByte(p.R), Texture.ToByte(p.G), Texture.ToByte(p.B));
        // JPEG is lossy, so each channel may be off by up to 23.
        Assert.True(Math.Abs(got.Item1 - expected.R) < 24 && Math.Abs(got.Item2 - expected.G) < 24 && Math.Abs(got.Item3 - expected.B) < 24,
            $"pixel ({x}, {y}) is {got}, expected near ({expected.R}, {expected.G}, {expected.B})");
    }

    // Encoded by another library than the one under test, as the game's content files are.
    private static byte[] Encode(string kind, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(Bottom.R, Bottom.G, Bottom.B));
            using var paint = new SKPaint { Color = new SKColor(Top.R, Top.G, Top.B) };
            canvas.DrawRect(0, 0, width, height / 2f, paint);
        }

        var format = kind == ".jpg" ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }
}
