/*
 * Checks ImageCodec through round trips, hand-built pictures, damaged files and size limits. Input
 * bytes come from the codec itself, from Skia, or from the JpegBytes and PngBytes helpers, and go
 * back in through Decode, which throws on refusal, or TryDecode, which returns null and fills in a
 * reason. Pixel checks hinge on row order: a Texture counts y from the bottom, while a Skia bitmap
 * counts it from the top. The static data members feed the theories, and small private helpers
 * draw the pictures and turn sampled pixels into colour names.
 */
using System.Text;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Storage;
using SkiaSharp;

namespace JigsawGarden.Platform.Tests.Imaging;

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards, so cases share
/// neither the codec nor the temporary folder.
/// </summary>
public sealed class ImageCodecTests : IDisposable
{
    private readonly ImageCodec codec = new();
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Encoding_then_decoding_keeps_every_pixel_and_the_bottom_row_first()
    {
        // Width and height differ, so swapped sides would show, and two pixels are partly
        // transparent, so a change to colour or alpha on the way would show too.
        var texture = Fixture();

        var png = codec.EncodePng(texture);
        var decoded = codec.Decode(png, "round");

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal("round", decoded.Name);
        // This comparison would still pass if encoder and decoder both left out the row flip,
        // because the two errors cancel. The Skia check below catches that case.
        Assert.Equal(texture.RawReadOnly.ToArray(), decoded.RawReadOnly.ToArray());

        // An independent reader sees the texture's top row (y = 1) as the image's first row.
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal(new SKColor(0, 0, 255, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 1));
    }

    [Fact]
    public void A_jpeg_decodes_with_its_top_row_last()
    {
        // The black half is 8 rows high, which matches JPEG's 8 x 8 blocks, so no brightness block
        // mixes black and white and the sampled pixels stay close to pure.
        var info = new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            using var paint = new SKPaint { Color = SKColors.Black };
            canvas.DrawRect(0, 0, 16, 8, paint);
        }

        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        var decoded = codec.Decode(jpeg.ToArray(), "photo");

        // Image row 0 lands in texture row 15. The comparisons use thresholds because JPEG is
        // lossy.
        Assert.True(decoded.GetPixel(8, 15).R < 0.1f, "the image's top (black) is the texture's last row");
        Assert.True(decoded.GetPixel(8, 0).R > 0.9f, "the image's bottom (white) is the texture's first row");
        // JPEG stores no alpha, so the codec has to supply full opacity.
        Assert.Equal(1f, decoded.GetPixel(8, 0).A);
    }

    [Fact]
    public void Saved_files_load_back_named_after_the_file()
    {
        var path = folder.File("P_Sunny_v3.png");
        codec.SavePng(Fixture(), path);

        var loaded = codec.LoadFile(path);

        Assert.Equal("P_Sunny_v3", loaded.Name);
        Assert.Equal(Fixture().RawReadOnly.ToArray(), loaded.RawReadOnly.ToArray());
        // The folder may hold nothing but the saved file, so a save that left a temporary file
        // beside it would fail here.
        Assert.Equal(["P_Sunny_v3.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first string of a row is also the name given to the decoder, and the test looks for it
    /// in the error. The truncated row starts from a valid PNG, so its beginning is sound and the
    /// missing end is what must be noticed.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenImages => new()
    {
        { "empty", [] },
        { "text", Encoding.UTF8.GetBytes("<html>404 Not Found</html>") },
        { "truncated", PngBytes.Truncated(new ImageCodec().EncodePng(Fixture(64, 64))) },
        {
            "gif",
            Convert.FromHexString("47494638396101000100800000FFFFFF00000021F90401000000002C00000000010001000002024401003B")
        },
    };

    [Theory]
    [MemberData(nameof(BrokenImages))]
    public void Broken_or_unsupported_bytes_are_refused(string name, byte[] bytes)
    {
        // The same bytes go through both entry points: one must report the failure, the other must
        // throw InvalidDataException.
        Assert.Null(codec.TryDecode(bytes, name, out var error));
        Assert.Contains(name, error, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => codec.Decode(bytes, name));
    }

    /// <summary>
    /// The first three rows keep their picture data but claim a larger size: "stretched" has data
    /// for 50 rows and claims 400. "cut" simply stops after 6000 bytes, so that photo must encode
    /// to at least that many or the slice throws. The rest are halved and then closed with an end
    /// marker, so the file looks finished although its picture is not.
    /// </summary>
    public static TheoryData<string, byte[]> IncompleteJpegs => new()
    {
        { "lying", JpegBytes.ClaimingSize(JpegBytes.Photo(80, 50), 8000, 5000) },
        { "lying-progressive", JpegBytes.ClaimingSize(JpegBytes.Fixture("progressive"), 8000, 5000) },
        { "stretched", JpegBytes.ClaimingSize(JpegBytes.Photo(80, 50), 80, 400) },
        { "cut", JpegBytes.Photo(400, 300)[..6000] },
        { "cut-at-a-marker", JpegBytes.EndingEarly(JpegBytes.Photo(400, 300)) },
        { "restart-cut-at-a-marker", JpegBytes.EndingEarly(JpegBytes.Fixture("restart")) },
        { "restart-rows-cut-at-a-marker", JpegBytes.EndingEarly(JpegBytes.Fixture("restart-rows")) },
        { "gray-cut-at-a-marker", JpegBytes.EndingEarly(JpegBytes.Fixture("gray")) },
        { "422-cut-at-a-marker", JpegBytes.EndingEarly(JpegBytes.Fixture("422")) },
    };

    [Theory]
    [InlineData("restart")]
    [InlineData("progressive")]
    public void A_jpeg_damaged_anywhere_in_its_headers_is_decoded_or_refused_but_never_throws(string form)
    {
        var whole = JpegBytes.Fixture(form);
        // At most the first 700 bytes are tried, which bounds the work to 698 positions times 3
        // values, or 2094 decodes per form.
        var headersEnd = Math.Min(whole.Length, 700);
        foreach (var damage in new byte[] { 0x00, 0xFF, 0x7F })
        {
            // Starting at 2 leaves the JPEG start marker whole, so the damage reaches the parsing
            // behind it.
            for (var at = 2; at < headersEnd; at++)
            {
                // A fresh copy per step keeps the damage to one byte at a time.
                var damaged = whole.ToArray();
                damaged[at] = damage;
                var texture = codec.TryDecode(damaged, form, out var error);
                // Both outcomes are accepted, since some damage is harmless. What fails is a
                // refusal with an empty reason, or an exception out of TryDecode.
                Assert.True(texture is not null || error.Length > 0, $"byte {at} set to {damage}: refused without a reason");
            }
        }
    }

    /// <summary>
    /// These name the fixture files. Their size, 123 x 77, is no multiple of 8 either way, so the
    /// last blocks of rows and columns are partly filled.
    /// </summary>
    public static TheoryData<string> WholeJpegs => ["progressive", "progressive-restart", "restart", "restart-rows", "gray", "444", "422"];

    [Theory]
    [MemberData(nameof(WholeJpegs))]
    public void Whole_jpegs_in_every_common_form_decode(string form)
    {
        var texture = codec.TryDecode(JpegBytes.Fixture(form), form, out var error);

        // The decoder's reason serves as the assertion message, so a failing form explains itself.
        Assert.True(texture is not null, error);
        Assert.Equal((123, 77), (texture.Width, texture.Height));
    }

    /// <summary>
    /// The sizes cover a picture smaller than one 8 x 8 block, one that spills a single pixel into
    /// a further block both ways (17 = 2 x 8 + 1, 9 = 8 + 1), one made of whole blocks, and a
    /// larger uneven one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(17, 9, 30)]
    [InlineData(640, 480, 90)]
    [InlineData(1023, 769, 75)]
    public void Whole_jpegs_of_any_size_and_quality_decode(int width, int height, int quality)
    {
        var jpeg = JpegBytes.Photo(width, height, quality);

        var texture = codec.TryDecode(jpeg, "photo", out var error);

        Assert.True(texture is not null, error);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData("progressive")]
    [InlineData("progressive-restart")]
    public void A_progressive_jpeg_cut_inside_any_of_its_scans_and_closed_with_an_end_marker_is_refused(string form)
    {
        // Each scan brings a band (or a refinement) of every block; one cut short leaves blocks grey or blurred.
        var whole = JpegBytes.Fixture(form);
        var scans = JpegBytes.ScanData(whole);
        // Guards the loop below: if the scan search found nothing, no cut would be tried and the
        // test would pass without checking anything.
        Assert.True(scans.Count >= 6, $"{form} has {scans.Count} scans");
        // With at least 40 bytes in a scan, the earliest cut still falls 10 bytes into its data.
        foreach (var (start, length) in scans.Where(s => s.Length >= 40))
        {
            foreach (var part in new[] { 0.25, 0.5, 0.75 })
            {
                // A scan starting at 1000 with 200 bytes is cut at 1050, 1100 and 1150. The scans
                // after it are dropped as well, and EndingEarly adds the end marker.
                var cut = start + (int)(length * part);
                Assert.True(codec.TryDecode(JpegBytes.EndingEarly(whole, cut), form, out var error) is null, $"cut at byte {cut} of {whole.Length}: accepted");
                // Asking for this wording makes sure the file is refused for its missing data and
                // not for some other reason.
                Assert.Contains("ends after", error, StringComparison.Ordinal);
            }
        }
    }

    [Theory]
    [InlineData("444")]
    [InlineData("progressive")]
    public void Fill_bytes_before_a_stuffed_zero_in_the_picture_data_are_accepted_as_the_decoder_accepts_them(string form)
    {
        // WithFillBytes throws when it finds no stuffed byte to extend, so this test cannot pass
        // on an unchanged file.
        var filled = JpegBytes.WithFillBytes(JpegBytes.Fixture(form));

        var texture = codec.TryDecode(filled, form, out var error);

        Assert.True(texture is not null, error);
        Assert.Equal((123, 77), (texture.Width, texture.Height));
    }

    [Theory]
    [MemberData(nameof(IncompleteJpegs))]
    public void A_jpeg_whose_data_ends_before_its_picture_does_is_refused(string name, byte[] bytes)
    {
        var texture = codec.TryDecode(bytes, name, out var error);

        // The message is built before the assertion runs, even when it passes, so it has to cope
        // with a null texture.
        Assert.True(texture is null, $"{name} decoded as {texture?.Width}x{texture?.Height}");
        Assert.Contains(name, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// 9000 x 10 has just 90,000 pixels, fewer than the 640 x 480 photo accepted above, so its long
    /// side is what gets it refused. 7000 x 7000 has shorter sides but 49,000,000 pixels.
    /// </summary>
    [Theory]
    [InlineData(9000, 10)]
    [InlineData(10, 9000)]
    [InlineData(7000, 7000)]
    public void Oversized_images_are_refused_from_their_header(int width, int height)
    {
        var header = PngBytes.HeaderOnly(width, height);

        Assert.Null(codec.TryDecode(header, "huge", out var error));
        Assert.Contains($"{width}x{height}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_limits_can_be_lowered()
    {
        // 64 x 64 is 4096 pixels. A limit one below the side or the pixel count refuses the
        // picture and an equal one accepts it, so both limits are inclusive.
        var png = codec.EncodePng(Fixture(64, 64));

        Assert.Null(new ImageCodec { MaxSide = 63 }.TryDecode(png, "icon", out _));
        Assert.Null(new ImageCodec { MaxPixels = 4095 }.TryDecode(png, "icon", out _));
        Assert.NotNull(new ImageCodec { MaxSide = 64, MaxPixels = 4096 }.TryDecode(png, "icon", out _));
    }

    /// <summary>A 3 × 2 texture: red bottom-left, blue top-left, and a half-transparent pixel.</summary>
    private static Texture Fixture()
    {
        var texture = new Texture(3, 2, "fixture");
        texture.SetPixel(0, 0, new Rgba(1, 0, 0, 1));
        texture.SetPixel(1, 0, new Rgba(0, 1, 0, 1));
        texture.SetPixel(2, 0, new Rgba(0.8f, 0.4f, 0.2f, 0.5f));
        texture.SetPixel(0, 1, new Rgba(0, 0, 1, 1));
        texture.SetPixel(1, 1, new Rgba(1, 1, 1, 1));
        texture.SetPixel(2, 1, new Rgba(0.2f, 0.6f, 1, 0.2f));
        return texture;
    }

    private static Texture Fixture(int width, int height)
    {
        var texture = new Texture(width, height);
        // The fixed seed gives the same noise on each call, alpha included.
        new Random(3).NextBytes(texture.Raw);
        return texture;
    }

    /// <summary>
    /// Take orientation 6, a quarter turn clockwise: the stored bottom-left (blue) becomes the
    /// top-left, the stored top-left (red) the top-right, and the stored bottom-right (white) the
    /// bottom-left. Orientations 5 to 8 swap the sides, so 64 x 32 comes out as 32 x 64.
    /// </summary>
    public static TheoryData<int, int, int, string, string, string> Orientations => new()
    {
        // EXIF orientation, upright width and height, and the colours of its top-left, top-right and
        // bottom-left corners, of a photo stored with red, green, blue and white corners (TL, TR, BL, BR)
        { 1, 64, 32, "red", "green", "blue" },
        { 2, 64, 32, "green", "red", "white" },
        { 3, 64, 32, "white", "blue", "green" },
        { 4, 64, 32, "blue", "white", "red" },
        { 5, 32, 64, "red", "blue", "green" },
        { 6, 32, 64, "blue", "red", "white" },
        { 7, 32, 64, "white", "green", "blue" },
        { 8, 32, 64, "green", "white", "red" },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void A_jpeg_comes_out_upright_as_its_camera_tagged_it(int orientation, int width, int height, string topLeft, string topRight, string bottomLeft)
    {
        var jpeg = WithOrientation(Corners(), orientation);

        var t = codec.Decode(jpeg, "phone");

        Assert.Equal((width, height), (t.Width, t.Height));
        // Samples sit a few pixels inside the corners. As y counts upwards, height - 5 is near the
        // top: 27 for a height of 32. Three corners are enough, since no two orientations share
        // the same three colours.
        Assert.Equal([topLeft, topRight, bottomLeft], new[] { t.GetPixel(4, height - 5), t.GetPixel(width - 5, height - 5), t.GetPixel(4, 4) }.Select(Name));
    }

    /// <summary>
    /// The box applies to the upright picture: with orientation 6, 2048 x 1024 turns into 1024 x
    /// 2048 and shrinks by 16 to 64 x 128. A picture already inside its box is not enlarged. 150 x
    /// 100 is scaled by 2/3, and its height of 66.7 rounds to 67.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int> FittedImages => new()
    {
        // form, EXIF orientation, stored size, the box to fit, and the size that comes out
        { "jpeg", 1, 2048, 1024, 128, 128, 128, 64 },
        { "jpeg", 6, 2048, 1024, 128, 128, 64, 128 },
        { "jpeg", 1, 64, 32, 128, 128, 64, 32 },
        { "png", 1, 150, 100, 100, 100, 100, 67 },
    };

    [Theory]
    [MemberData(nameof(FittedImages))]
    public void A_budget_brings_a_picture_down_to_fit_its_box_upright(string form, int orientation, int width, int height, int boxWidth, int boxHeight, int outWidth, int outHeight)
    {
        // Decoded whole, the large JPEG would need 32 times the budget: it is decoded at an eighth.
        var bytes = form == "png" ? CornersPng(width, height) : WithOrientation(Corners(width, height), orientation);
        // The largest picture here has about 2.1 million pixels, far below the claim limit, so the
        // box alone decides the result.
        var budget = DecodeBudget.ForSlot(boxWidth, boxHeight, maxClaimedPixels: 40_000_000);

        var t = codec.TryDecode(bytes, "photo", budget, out var error);

        Assert.True(t is not null, error);
        Assert.Equal((outWidth, outHeight), (t.Width, t.Height));
        // Both samples are from the left edge, top first and then bottom, which tells an upright
        // picture from a flipped or unturned one.
        var corners = new[] { t.GetPixel(2, outHeight - 3), t.GetPixel(2, 2) }.Select(Name);
        Assert.Equal(orientation == 6 ? ["blue", "white"] : ["red", "blue"], corners);
    }

    /// <summary>
    /// The sizes in the reasons are the claimed picture fitted into 1280 x 720: 8000 x 5000 has a
    /// ratio of 1.6, and 720 x 1.6 = 1152. Its 40 million pixels pass the claim limit, so the shown
    /// size refuses it, whereas 20000 x 20000 is 400 million and breaks the claim limit itself.
    /// </summary>
    public static TheoryData<string, byte[], string> OverBudget => new()
    {
        { "a PNG claiming 8000 x 5000", PngBytes.HeaderOnly(8000, 5000), "far larger than the 1152x720 it is shown at" },
        { "a PNG claiming 20000 x 20000", PngBytes.HeaderOnly(20000, 20000), "the limit is 108000000 pixels here" },
        { "a progressive JPEG of 4096 x 2048", JpegBytes.ClaimingSize(JpegBytes.Fixture("progressive"), 4096, 2048), "far larger than the 1280x640 it is shown at" },
    };

    [Theory]
    [MemberData(nameof(OverBudget))]
    public void A_picture_beyond_its_budget_is_refused_from_its_header(string what, byte[] bytes, string reason)
    {
        var budget = DecodeBudget.ForSlot(1280, 720, maxClaimedPixels: 108_000_000);

        Assert.True(codec.TryDecode(bytes, "promo", budget, out var error) is null, what);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>A JPEG with red, green, blue and white quarters (top-left, top-right, bottom-left, bottom-right).</summary>
    private static byte[] Corners(int width = 64, int height = 32)
    {
        // At the default size a quarter is 32 x 16 pixels, made of whole 16 x 16 units, so the
        // colours do not bleed into each other even if JPEG stores colour at half resolution.
        using var bitmap = CornersBitmap(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    private static byte[] CornersPng(int width, int height)
    {
        using var bitmap = CornersBitmap(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap CornersBitmap(int width, int height)
    {
        // Ownership passes to the caller, which has to dispose the bitmap.
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // Halving rounds down, so an odd side would leave its last row or column undrawn. The
        // sizes used here are even.
        var (w, h) = (width / 2, height / 2);
        // Lime is Skia's full green (0, 255, 0). SKColors.Green is darker and would fall below the
        // threshold in Name.
        foreach (var (x, y, c) in new[] { (0, 0, SKColors.Red), (w, 0, SKColors.Lime), (0, h, SKColors.Blue), (w, h, SKColors.White) })
        {
            using var paint = new SKPaint { Color = c };
            canvas.DrawRect(x, y, w, h, paint);
        }

        return bitmap;
    }

    /// <summary>The JPEG with an EXIF block, right after its start marker, that holds only the orientation.</summary>
    private static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        byte[] exif =
        [
            0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0x00, 0x2A, 0x00, 0x00, 0x00, 0x08,
            0x00, 0x01,
            0x01, 0x12, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, (byte)orientation, 0x00, 0x00,
            0x00, 0x00, 0x00, 0x00,
        ];
        // Builds a new array, leaving the given JPEG unchanged. What followed the start marker now
        // follows the EXIF block.
        return [.. jpeg[..2], .. exif, .. jpeg[2..]];
    }

    /// <summary>
    /// The 0.8 threshold absorbs JPEG loss. A mixture such as yellow matches no name and comes out
    /// as its raw values, so a failed comparison shows the colour that was found.
    /// </summary>
    private static string Name(Rgba c) => (c.R > 0.8f, c.G > 0.8f, c.B > 0.8f) switch
    {
        (true, false, false) => "red",
        (false, true, false) => "green",
        (false, false, true) => "blue",
        (true, true, true) => "white",
        _ => c.ToString(),
    };
}
