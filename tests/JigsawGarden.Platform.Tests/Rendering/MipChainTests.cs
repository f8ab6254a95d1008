using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(36, 36, 6)]
    [InlineData(330, 200, 9)]
    [InlineData(1, 300, 9)]
    public void A_chain_goes_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
    }

    [Fact]
    public void Levels_lie_one_after_the_other_and_fill_the_chain()
    {
        // 5 x 3 -> 2 x 1 -> 1 x 1
        Assert.Equal((5 * 3 * 4) + (2 * 1 * 4) + 4, MipChain.ChainBytes(5, 3));
    }

    [Fact]
    public void Clear_texels_give_no_colour_to_the_level_below()
    {
        // One opaque red texel among three clear black ones: the smaller level is red, a quarter opaque,
        // not the dark red a plain average gives (which shows as a dark rim around small pieces).
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var chain = new byte[MipChain.ChainBytes(2, 2)];

        MipChain.Build(pixels, 2, 2, chain);

        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..20]);
    }

    [Fact]
    public void Wholly_clear_texels_keep_their_plain_average_colour()
    {
        // Four clear texels: nothing is weighted, so the colour under a piece's edge stays the picture's.
        byte[] pixels = [200, 40, 0, 0, 100, 40, 0, 0, 0, 40, 10, 0, 0, 41, 10, 0];
        var chain = new byte[MipChain.ChainBytes(2, 2)];

        MipChain.Build(pixels, 2, 2, chain);

        Assert.Equal(new byte[] { 75, 40, 5, 0 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_texel()
    {
        // 3 x 1 white, grey, black: the single texel of level 1 averages the first two texels.
        byte[] pixels = [200, 200, 200, 255, 100, 100, 100, 255, 0, 0, 0, 255];
        var chain = new byte[MipChain.ChainBytes(3, 1)];

        MipChain.Build(pixels, 3, 1, chain);

        Assert.Equal(new byte[] { 150, 150, 150, 255 }, chain[12..16]);
    }
}
