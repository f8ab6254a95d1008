using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Tests.Generation;

internal static class PixelAssert
{
    /// <summary>Same size and the very same bytes; on a difference, says where the first one is.</summary>
    public static void Identical(Texture expected, Texture actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var e = expected.RawReadOnly;
        var a = actual.RawReadOnly;
        var i = e.CommonPrefixLength(a);
        if (i < e.Length)
        {
            var pixel = i / 4;
            Assert.Fail($"first difference at pixel ({pixel % expected.Width}, {pixel / expected.Width}) channel {i % 4}: expected {e[i]}, got {a[i]}");
        }
    }
}
