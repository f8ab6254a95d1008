namespace JigsawGarden.Platform.Tests.Storage;

/// <summary>A stream that fails every write as a full disk does.</summary>
public sealed class FullStream : MemoryStream
{
    public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

    public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
}
