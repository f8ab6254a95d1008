/*
 * Hands files straight to PictureImport.Read, without a running game, and checks the message and
 * the picture that come back. PhotoFiles writes the inputs into a temporary folder that is deleted
 * after each test. Bands and squares of plain colour make it possible to tell from a few pixels
 * which part of a photo was kept and whether it was squeezed.
 */
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Shell.OwnPictures;
using SkiaSharp;

namespace JigsawGarden.Tests.Shell.OwnPictures;

public sealed class PictureImportTests : IDisposable
{
    private readonly PhotoFiles files = new();
    private readonly ImageCodec codec = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Member data has to be static and so cannot reach the files field. Each row therefore only
    /// names a kind of file, and the test creates that file itself.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "good PNG", "holiday.png was added" },
        { "good JPEG", "beach.jpg was added" },
        { "JPEG named .png", "mislabelled.png was added" },
        { "broken JPEG", "broken.jpg is damaged or cut short: it could not be read to its end" },
        { "image bomb", "bomb.png has too many pixels (100000 x 100000, 10000 megapixels; at most 110)" },
        { "text named .png", "notes.png is not a photo (only PNG and JPEG photos can be used)" },
        { "empty file", "empty.jpg is not a photo (only PNG and JPEG photos can be used)" },
        { "tiny picture", "icon.png is too small (64 x 64; at least 200 on each side)" },
        { "missing file", "gone.png is not there" },
        { "folder", "holidays.png is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_dropped_file_becomes_a_game_picture_or_is_refused_with_a_clear_word(string kind, string expected)
    {
        // PhotoFiles picks the encoder from the extension, so a JPEG named .png has to be written
        // as .jpg and then renamed. The bomb declares 100,000 x 100,000 = 10,000 megapixels in a
        // tiny file, so it must be refused from its header. The last arm serves "missing file"; a
        // misspelt kind would land there too and fail on its message.
        var path = kind switch
        {
            "good PNG" => files.Plain("holiday.png", 1200, 800, SKColors.Orange),
            "good JPEG" => files.Plain("beach.jpg", 1600, 900, SKColors.SkyBlue),
            "JPEG named .png" => File.Exists(files.Plain("real.jpg", 900, 600, SKColors.Green)) ? Rename("real.jpg", "mislabelled.png") : "",
            "broken JPEG" => files.Broken("broken.jpg", files.Plain("whole.jpg", 1200, 800, SKColors.Red)),
            "image bomb" => files.Bomb("bomb.png", 100_000, 100_000),
            "text named .png" => files.Text("notes.png", "Shopping: milk, eggs, a new puzzle"),
            "empty file" => files.Bytes("empty.jpg", []),
            "tiny picture" => files.Plain("icon.png", 64, 64, SKColors.Purple),
            "folder" => Directory.CreateDirectory(Path.Combine(files.Folder, "holidays.png")).FullName,
            _ => Path.Combine(files.Folder, "gone.png"),
        };

        var outcome = PictureImport.Read(path, codec);

        Assert.Equal(expected, outcome.Message);
        // A picture comes back exactly when the message says it was added; a refusal has to leave
        // it null.
        Assert.Equal(expected.EndsWith("was added", StringComparison.Ordinal), outcome.Picture is not null);
        if (outcome.Picture is { } picture)
        {
            // Accepted photos come out at 900 x 600 whatever their size, so the 1600 x 900 one
            // also loses some of its width to reach the 3:2 shape.
            Assert.Equal((900, 600), (picture.Width, picture.Height));
        }
    }

    [SkippableFact]
    public async Task A_dropped_pipe_or_device_is_refused_at_once_without_holding_the_game()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes or devices among its files");
        var pipe = Path.Combine(files.Folder, "photo.jpg");
        PipeFile.Make(pipe);

        // Opening a pipe that nobody writes to blocks, and /dev/zero never ends, so a careless
        // read would hang. The time limit turns such a hang into a failing test.
        var words = await PipeFile.WithoutWaitingOn(pipe, TimeSpan.FromSeconds(30), () => new[] { pipe, "/dev/zero" }.Select(p => PictureImport.Read(p, codec).Message).ToArray());

        Assert.Equal(["photo.jpg is not an ordinary file (a pipe or a device)", "zero is not an ordinary file (a device, or a file still being written)"], words);
    }

    /// <summary>
    /// A 3:2 frame across the full 600 pixels is 400 high. The green band covers rows 200 to 600 of
    /// 1000, so the frame fits it exactly and must start 200 pixels from the top.
    /// </summary>
    [Fact]
    public void A_portrait_photo_keeps_its_upper_middle_unsqueezed_and_loses_the_edges()
    {
        // Top to bottom: a red strip that is cut, the green band that stays, and a blue foot that is cut.
        var path = files.Bands("portrait.jpg", 600, 1000, (0.2f, SKColors.Red), (0.4f, SKColors.Lime), (0.4f, SKColors.Blue));

        var picture = PictureImport.Read(path, codec).Picture!;

        // The middle and a point near each corner, a few pixels in and with some tolerance,
        // because JPEG and scaling blur the edge between bands. A frame placed too high or too low
        // would show red or blue at two of the corners.
        foreach (var (x, y) in new[] { (5, 5), (450, 300), (894, 594), (5, 594), (894, 5) })
        {
            var c = picture.GetPixel(x, y);
            Assert.True(c.G > 0.9f && c.R < 0.1f && c.B < 0.1f, $"pixel ({x}, {y}) is {c}, not the green band");
        }
    }

    /// <summary>
    /// The 100 pixel square is scaled with the cut: 2000 x 1000 is cut to 1500 x 1000 and shrunk by
    /// 0.6, giving about 60; 600 x 1200 grows by 1.5 to 150; 300 x 200 grows by 3 to 300.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000)]
    [InlineData(600, 1200)]
    [InlineData(300, 200)]
    public void A_photo_of_any_shape_is_cut_without_squeezing(int width, int height)
    {
        // Scaled by the same factor both ways, the square stays square.
        var path = files.Marked("square.png", width, height, 100, SKColors.White);

        var picture = PictureImport.Read(path, codec).Picture!;

        var (across, down) = DarkBox(picture);
        Assert.InRange(across, 10, 900);
        // Up to three pixels of difference are allowed, since scaling blurs the square's edges.
        Assert.InRange(Math.Abs(across - down), 0, 3);
    }

    [Fact]
    public void See_through_parts_of_a_picture_lie_on_white_paper()
    {
        // The red has an alpha of 0, so the whole picture is transparent. It is already 900 x 600
        // and a PNG, which is why the white can be compared exactly.
        var path = files.Bands("sticker.png", 900, 600, (1f, new SKColor(255, 0, 0, 0)));

        var c = PictureImport.Read(path, codec).Picture!.GetPixel(450, 300);

        Assert.Equal(new Rgba(1, 1, 1, 1), c);
    }

    /// <summary>
    /// Control characters are dropped, while the printable "[2J" after the escape stays. The long
    /// name keeps its first 37 characters plus three dots, 40 in all, and loses its extension.
    /// </summary>
    [Theory]
    [InlineData("holiday\u0007\u001b[2J.png", "holiday[2J.png")]
    [InlineData("a-really-long-name-of-a-photo-from-a-phone-2026.jpg", "a-really-long-name-of-a-photo-from-a-...")]
    public void A_file_name_is_shown_printable_and_short(string name, string shown)
    {
        Assert.Equal(shown, PictureImport.ShownName(Path.Combine("/tmp", name)));
    }

    private string Rename(string from, string to)
    {
        var target = Path.Combine(files.Folder, to);
        File.Move(Path.Combine(files.Folder, from), target);
        return target;
    }

    /// <summary>The width and height of the box around the picture's dark pixels.</summary>
    private static (int Width, int Height) DarkBox(Texture t)
    {
        // The bounds start inside out, so the first dark pixel sets all four. With no dark pixel
        // in a 900 wide picture the width comes out as -1 - 900 + 1 = -900, which fails the
        // caller's range check.
        int minX = t.Width, minY = t.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (t.GetPixel(x, y).R < 0.5f)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }

        // Both ends belong to the box, hence the + 1: a single dark pixel measures 1 x 1.
        return (maxX - minX + 1, maxY - minY + 1);
    }
}
