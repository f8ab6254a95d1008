namespace JigsawGarden.Platform.Net;

/// <summary>One kept download: its address, the validators its server sent, the group it belongs to and its body.</summary>
public sealed record HttpCacheEntry(string Url, string? ETag, string? LastModified, string Group, byte[] Body);
