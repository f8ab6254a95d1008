using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// Loads and writes one of our own JSON files. A file that cannot be read or does not have the expected shape
/// is moved aside under a dated name, so that it never blocks a start and can still be looked at.
/// </summary>
internal static class StoredJsonFile
{
    /// <summary>The largest file read; our own files are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    // Bytes that are not UTF-8 would be replaced quietly and the original lost at the next save.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    // Relaxed escaping keeps keys and texts readable when someone opens the file to see what is kept.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Reads the file at <paramref name="path"/> into <paramref name="read"/>, which throws
    /// <see cref="InvalidDataException"/> on content of the wrong shape. Returns false when the file
    /// is missing or was set aside; <paramref name="read"/> may then have seen part of it.
    /// </summary>
    public static bool TryLoad(string path, string description, Log log, Action<JsonElement> read)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(StrictUtf8.GetString(ReadSmallFile(path)), Options);
            read(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside(path, description, e is DecoderFallbackException ? "it is not UTF-8 text" : e.Message, log);
            return false;
        }
    }

    /// <summary>
    /// The file's bytes without a leading byte order mark. Only a regular file of at most
    /// <see cref="MaxFileBytes"/> is read: a pipe under the file's name would block the start and a
    /// link to a device could read without end.
    /// </summary>
    private static byte[] ReadSmallFile(string path)
    {
        if (!RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var reason))
        {
            throw new InvalidDataException($"it {reason}");
        }

        return bytes.AsSpan().StartsWith(Utf8Mark) ? bytes[Utf8Mark.Length..] : bytes;
    }

    /// <summary>The bytes of an indented JSON object whose members <paramref name="writeMembers"/> writes, ending in a line break.</summary>
    public static byte[] Serialize(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void SetAside(string path, string description, string reason, Log log)
    {
        var stamp = log.Clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        string outcome;
        try
        {
            File.Move(path, aside);
            outcome = $"kept it as {Path.GetFileName(aside)} and started empty";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not be moved aside ({e.Message}); started empty";
        }

        log.Warning($"{description} {path} is unreadable ({reason}); {outcome}");
    }
}
