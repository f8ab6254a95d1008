/*
 * Checks when a texture reads its pixels, drops them and reads them again, and how its reduced
 * copy is chosen and kept up to date. A texture built with a source function can drop its pixels,
 * because the function can supply them anew; one built from bytes keeps them. The reduced copy is
 * compared with the level that MipChain builds from the same pixels.
 */
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Tests.Rendering;

public class TexturePixelsTests
{
    [Fact]
    public void Pixels_let_go_of_are_read_again_once_whoever_asks_first_and_only_where_a_source_says_how()
    {
        var reads = 0;
        var texture = new Texture(4, 2, () =>
        {
            Interlocked.Increment(ref reads);
            // The pause keeps the first read running while the other threads arrive, so a second
            // read started alongside it would be counted.
            Thread.Sleep(20);
            return Filled(4, 2, 7);
        });
        var kept = new Texture(4, 2, Filled(4, 2, 9).Raw.ToArray());

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.RawReadOnly.ToArray());
        texture.LetGoOfPixels();
        kept.LetGoOfPixels();

        Assert.Equal(1, reads);
        Assert.All(seen, s => Assert.Equal(Filled(4, 2, 7).Raw.ToArray(), s));
        // This must be checked before GetPixel below, which brings the pixels back and so raises
        // the count to 2.
        Assert.False(texture.HoldsPixels);
        Assert.True(kept.HoldsPixels, "pixels that cannot be read again are never let go of");
        Assert.Equal(7, texture.GetPixel(3, 1).R * 255, 0.01);
        Assert.Equal(2, reads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_that_cannot_read_the_pixels_again_leaves_the_texture_clear(bool wrongSize)
    {
        var texture = new Texture(3, 3, () => wrongSize ? Filled(2, 2, 200) : null);

        // A source that gives null and one that gives 2x2 pixels for a 3x3 texture both end in
        // zeros, not in an exception.
        Assert.All(texture.RawReadOnly.ToArray(), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// For 900x600 and at least 432x288, one halving gives 450x300 and a second would be too small,
    /// so the level is 1. Asking for a width of 451 rules out even the first, so there is no copy.
    /// Halving rounds down: 7x5, 3x2, 1x1.
    /// </summary>
    [Theory]
    [InlineData(900, 600, 432, 288, 1, 450, 300)]
    [InlineData(900, 600, 200, 100, 2, 225, 150)]
    [InlineData(900, 600, 451, 1, 0, 0, 0)]
    [InlineData(7, 5, 1, 1, 2, 1, 1)]
    public void The_reduced_copy_is_halved_as_often_as_it_stays_at_least_the_size_asked(int width, int height, int minWidth, int minHeight, int level, int reducedWidth, int reducedHeight)
    {
        var texture = new Texture(width, height);

        texture.KeepReduced(minWidth, minHeight);

        Assert.Equal(level, texture.ReducedLevel);
        Assert.Equal(level == 0 ? "none" : $"{reducedWidth}x{reducedHeight}", texture.Reduced is { } r ? $"{r.Width}x{r.Height}" : "none");
    }

    [Fact]
    public void The_reduced_copy_holds_the_mipmap_level_a_host_builds_and_follows_every_change()
    {
        var texture = new Texture(8, 6);
        var random = new Random(3);
        random.NextBytes(texture.Raw);
        // 8x6 halves to 4x3 and then to 2x1, so the copy is level 2.
        texture.KeepReduced(2, 1);
        var before = texture.Reduced!.Version;

        Assert.Equal(Level(texture, 2), texture.Reduced.RawReadOnly.ToArray());

        texture.SetPixel(5, 4, new Mathematics.Rgba(1, 0, 0, 1));
        texture.Apply();

        Assert.Equal(Level(texture, 2), texture.Reduced.RawReadOnly.ToArray());
        Assert.True(texture.Reduced.Version > before, "a host uploads the changed copy again");
    }

    private static byte[] Level(Texture texture, int level)
    {
        var chain = new byte[MipChain.ChainBytes(texture.Width, texture.Height)];
        MipChain.Build(texture.RawReadOnly, texture.Width, texture.Height, chain);
        // The start is the byte size of all larger levels. For level 2 of 8x6 that is 192 + 48 =
        // 240, and the level itself takes 8 bytes. The pattern only splits the tuple into names.
        var start = Enumerable.Range(0, level).Sum(l => MipChain.LevelSize(texture.Width, texture.Height, l) is var (w, h) ? w * h * 4 : 0);
        var (lw, lh) = MipChain.LevelSize(texture.Width, texture.Height, level);
        return chain[start..(start + (lw * lh * 4))];
    }

    private static Texture Filled(int width, int height, byte value)
    {
        var texture = new Texture(width, height);
        texture.Raw.Fill(value);
        return texture;
    }
}
