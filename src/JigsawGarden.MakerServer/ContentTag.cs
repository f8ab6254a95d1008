namespace JigsawGarden.MakerServer;

/// <summary>An entity tag made from a file's content: the first 16 hex digits of its SHA-256, quoted.</summary>
public static class ContentTag
{
    /// <summary>The tag of content whose SHA-256 is <paramref name="sha256"/>.</summary>
    public static string Of(ReadOnlySpan<byte> sha256) => "\"" + Convert.ToHexStringLower(sha256[..8]) + "\"";
}
