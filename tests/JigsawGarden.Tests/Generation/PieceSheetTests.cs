/*
 * Cuts pictures into puzzle pieces and writes two PNG sheets per test case to a folder under the
 * system temp path. Both tests run the same path: PieceCutter fills a grid array, Compose blends
 * the piece textures onto one canvas, and ImageCodec saves it. Compose runs twice on the same
 * grid, with a gap of 60 and with none. The sheets are meant for the eye, so the assertions cover
 * just the saving.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;
using Xunit.Abstractions;

namespace JigsawGarden.Tests.Generation;

/// <summary>
/// Writes cut pieces as PNG sheets to look at: laid out apart on a light background (clean outlines,
/// round knobs, no fringes), and put back together on magenta, where any gap between pieces shows.
/// </summary>
public class PieceSheetTests(ITestOutputHelper output)
{
    /// <summary>
    /// Cell size in mask pixels. Cutting and composing must use the same value, because Compose
    /// works out its scale from it.
    /// </summary>
    private const int BaseSize = 200;

    [Theory]
    [InlineData(900, 600, 3, 5)]
    [InlineData(800, 800, 4, 4)] // square cells: knobs keep the knob picture's proportions
    public void The_pieces_of_a_picture_can_be_laid_out_and_saved_as_png(int width, int height, int cols, int rows)
    {
        var image = TestPictures.Picture(width, height);
        var grid = new PuzzleElement[cols * rows];
        // The fixed seed gives the same edge shapes on each run, so sheets from two runs can be
        // compared.
        PieceCutter.Cut(grid, cols, rows, TestPictures.Knob(), BaseSize, image, new SeededRandom(535), new Log { WriteToConsole = false });
        var folder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-piece-sheets");
        Directory.CreateDirectory(folder);
        var codec = new ImageCodec();

        var apart = Compose(grid, image, cols, rows, gap: 60, new Rgba(0.93f, 0.93f, 0.93f, 1));
        var together = Compose(grid, image, cols, rows, gap: 0, new Rgba(1, 0, 1, 1));
        var apartPath = Path.Combine(folder, $"pieces_{width}x{height}_{cols}x{rows}_apart.png");
        codec.SavePng(apart, apartPath);
        codec.SavePng(together, Path.Combine(folder, $"pieces_{width}x{height}_{cols}x{rows}_together.png"));
        output.WriteLine($"piece sheets written to {folder}");

        // Reading the file back must give the same raw bytes, which shows that saving and loading
        // lose nothing, alpha included.
        var decoded = codec.LoadFile(apartPath);
        Assert.Equal(apart.RawReadOnly.ToArray(), decoded.RawReadOnly.ToArray());
    }

    [Theory]
    [InlineData(7, 3, 5)]
    [InlineData(3, 2, 2)]
    public void The_games_own_pictures_cut_with_its_knob_can_be_saved_as_png(int picture, int cols, int rows)
    {
        var image = ContentPictures.Picture(picture);
        var grid = new PuzzleElement[cols * rows];
        PieceCutter.Cut(grid, cols, rows, ContentPictures.Knob(), BaseSize, image, new SeededRandom(535), new Log { WriteToConsole = false });
        var folder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-piece-sheets");
        Directory.CreateDirectory(folder);

        // The picture number and grid size are in the name, so the cases don't overwrite one
        // another's sheets.
        var path = Path.Combine(folder, $"content_{picture}_{cols}x{rows}_apart.png");
        new ImageCodec().SavePng(Compose(grid, image, cols, rows, gap: 60, new Rgba(0.93f, 0.93f, 0.93f, 1)), path);
        new ImageCodec().SavePng(Compose(grid, image, cols, rows, gap: 0, new Rgba(1, 0, 1, 1)), Path.Combine(folder, $"content_{picture}_{cols}x{rows}_together.png"));
        output.WriteLine($"piece sheets written to {folder}");

        Assert.True(File.Exists(path));
    }

    /// <summary>Draws every piece over its block of the picture, cells moved apart by the gap.</summary>
    internal static Texture Compose(PuzzleElement[] grid, Texture image, int cols, int rows, int gap, Rgba background)
    {
        const int margin = 40;
        // Gaps lie between cells only, hence one fewer than the columns. For 900x600 in 3x5 with
        // gap 60 the canvas is 900 + 120 + 80 = 1100 wide and 600 + 240 + 80 = 920 high.
        var width = image.Width + ((cols - 1) * gap) + (2 * margin);
        var height = image.Height + ((rows - 1) * gap) + (2 * margin);
        var canvas = new Texture(width, height);
        canvas.Fill(background);
        // Picture pixels per mask pixel on each axis: 900x600 in 3x5 gives 1.5 and 0.6, while
        // 800x800 in 4x4 gives 1 and 1.
        var ratio = new Vec2(image.Width / (float)cols / BaseSize, image.Height / (float)rows / BaseSize);
        for (var i = 0; i < grid.Length; i++)
        {
            // The grid is stored row by row, so with 3 columns index 7 is column 1, row 2.
            var (x, y) = (i % cols, i / cols);
            var piece = grid[i].texture;
            var block = PieceBlock.For(image.Height, x, y, BaseSize, grid[i].pixelOffset, ratio);
            var left = margin + block.Left + (x * gap);
            // Grid rows count down from the top but canvas rows count up from the bottom, so the
            // top row gets the largest shift and the last row none.
            var bottom = margin + block.Bottom + ((rows - 1 - y) * gap);
            for (var py = 0; py < piece.Height; py++)
            {
                for (var px = 0; px < piece.Width; px++)
                {
                    var s = piece.GetPixel(px, py);
                    var d = canvas.GetPixel(left + px, bottom + py);
                    // Blends by the piece's alpha over what is already there, so a transparent
                    // corner doesn't erase a neighbour's knob. The canvas starts opaque and the
                    // result is written with alpha 1, so it stays opaque.
                    canvas.SetPixel(left + px, bottom + py, new Rgba(
                        (s.R * s.A) + (d.R * (1 - s.A)), (s.G * s.A) + (d.G * (1 - s.A)), (s.B * s.A) + (d.B * (1 - s.A)), 1));
                }
            }
        }

        canvas.Apply();
        return canvas;
    }
}
