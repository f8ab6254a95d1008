namespace JigsawGarden.MakerServer;

/// <summary>
/// What the site answers for one path while its file stays as it was: the file's identity (path,
/// size, time of change), the headers made from it, and its bytes when small enough to keep.
/// </summary>
internal sealed record SiteAnswer(
    string FullPath,
    long Length,
    DateTime ChangedUtc,
    string ContentType,
    string ETag,
    DateTimeOffset Changed,
    string LastModified,
    string CacheControl,
    byte[]? Body,
    long CheckedAt)
{
    /// <summary>Whether this answer was made from the file as <paramref name="file"/> finds it now.</summary>
    public bool Matches(FileInfo file) => FullPath == file.FullName && Length == file.Length && ChangedUtc == file.LastWriteTimeUtc;
}
