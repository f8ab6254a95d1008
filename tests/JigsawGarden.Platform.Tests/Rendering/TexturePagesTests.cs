/*
 * Checks how textures are packed onto shared pages. Tests that care about pixels go through Pack
 * and compare the copies with their sources; the one that cares only about layout goes through
 * Plan with bare sizes. Two more cover what happens later: a page that dropped its pixels must
 * rebuild them, and a copy must stop counting as current when its texture changes. The textures
 * are seeded noise, so a failure repeats with the same pixels.
 */
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Tests.Rendering;

public class TexturePagesTests
{
    private const int G = TexturePages.Gutter;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 24)]
    [InlineData(64, 64)]
    [InlineData(390, 161)]
    public void A_packed_copy_shows_the_texture_exactly_and_its_gutter_repeats_the_edges(int width, int height)
    {
        var texture = Noise(width, height, seed: width);
        // The two extra textures are neighbours whose pixels would show up in the gutter if slots
        // lay too close. Single also demands that all three fit on one page.
        var page = TexturePages.Pack([Noise(13, 70, seed: 1), texture, Noise(width, 5, seed: 2)], "test").Single();
        var at = texture.Placement!;

        Assert.Same(page, at.Page);
        Assert.True(at.IsCurrentFor(texture));
        Assert.Equal((0, 0), (at.X % G, at.Y % G));
        for (var y = -G; y < height + G; y++)
        {
            for (var x = -G; x < width + G; x++)
            {
                // Clamping makes x = -1 expect column 0 and x = width expect column width - 1, so
                // one comparison covers the inside, the edges and the corners.
                var own = texture.GetPixel(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
                Assert.True(own == page.GetPixel(at.X + x, at.Y + y), $"({x}, {y}) of the {width}x{height} copy");
            }
        }
    }

    [Fact]
    public void A_page_that_let_go_of_its_pixels_copies_its_textures_again_as_they_were()
    {
        // The one too wide for any page stays on its own, on none of them.
        var textures = new[] { Noise(300, 200, seed: 1), Noise(2000, 600, seed: 2), Noise(TexturePages.MaxPageSize, 4, seed: 4), Noise(90, 1500, seed: 3) };
        var pages = TexturePages.Pack(textures, "test");
        // These copies must be taken before the pages let go, because the later read of the same
        // property is what makes each page copy its textures again.
        var packed = pages.Select(p => p.RawReadOnly.ToArray()).ToArray();

        foreach (var page in pages)
        {
            Assert.True(page.LetGoOnceUploaded, "a page is only drawn");
            page.LetGoOfPixels();
            Assert.False(page.HoldsPixels);
        }

        Assert.True(pages.Length > 1, "the textures fill more than one page");
        Assert.Null(textures[2].Placement);
        Assert.Equal(packed, pages.Select(p => p.RawReadOnly.ToArray()));
    }

    [Fact]
    public void Slots_never_share_a_grid_cell_and_pages_stay_within_the_largest_size()
    {
        // After 2500 small sizes come the widest that still leaves a gutter on both sides of the
        // largest page, and one a texel wider, which must get no slot.
        var sizes = Enumerable.Range(0, 2500).Select(i => (37 + (i % 9), 24 + (i % 13))).Append((TexturePages.MaxPageSize - (2 * G), 20)).Append((TexturePages.MaxPageSize - (2 * G) + 1, 20)).ToArray();

        var layout = TexturePages.Plan(sizes);

        Assert.True(layout.PageSizes.Count > 1, "all went on one page");
        Assert.Equal(TextureSlot.None, layout.Slots[^1]);
        Assert.NotEqual(TextureSlot.None, layout.Slots[^2]);
        Assert.All(layout.PageSizes, p => Assert.True(p.Width <= TexturePages.MaxPageSize && p.Height <= TexturePages.MaxPageSize, $"{p} is too big"));
        var taken = new HashSet<(int Page, int X, int Y)>();
        for (var i = 0; i < sizes.Length - 1; i++)
        {
            var (slot, (w, h)) = (layout.Slots[i], sizes[i]);
            Assert.True(slot.X >= G && slot.Y >= G, $"slot {i} has no gutter below or left");

            // Every grid cell the copy, its gutter and its rounding reach belongs to it alone.
            for (var cy = (slot.Y / G) - 1; cy < ((slot.Y + h + G - 1) / G) + 1; cy++)
            {
                for (var cx = (slot.X / G) - 1; cx < ((slot.X + w + G - 1) / G) + 1; cx++)
                {
                    // Add returns false for a cell that is already in the set, which is how an
                    // overlap shows.
                    Assert.True(taken.Add((slot.Page, cx, cy)), $"slot {i} overlaps another at cell ({cx}, {cy})");
                    Assert.True((cx + 1) * G <= layout.PageSizes[slot.Page].Width && (cy + 1) * G <= layout.PageSizes[slot.Page].Height, $"slot {i} leaves its page");
                }
            }
        }
    }

    [Fact]
    public void A_copy_stops_counting_once_the_texture_changes()
    {
        var texture = Noise(20, 20, seed: 3);
        TexturePages.Pack([texture], "test");

        texture.Apply();

        // The placement is still there after the change; only its check against the texture tells
        // that the copy is stale.
        Assert.False(texture.Placement!.IsCurrentFor(texture));
    }

    private static Texture Noise(int width, int height, int seed)
    {
        var texture = new Texture(width, height, $"noise {seed}");
        new Random(seed).NextBytes(texture.Raw);
        texture.Apply();
        return texture;
    }
}
