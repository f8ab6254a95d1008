using System.Text.Json;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// The save-file library: ints under tags in the default file "SaveFile.json" of the data folder.
/// Every save reaches the device at once.
/// </summary>
public sealed class SaveFile
{
    /// <summary>The default file's name in the data folder.</summary>
    public const string DefaultFileName = "SaveFile.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;

    /// <summary>Loads the default file; an unreadable file is set aside and the library starts empty.</summary>
    public SaveFile(string dataFolder, Log log)
    {
        this.log = log;
        FilePath = Path.Combine(dataFolder, DefaultFileName);
        if (!StoredJsonFile.TryLoad(FilePath, "save file", log, Read))
        {
            values.Clear();
        }
    }

    /// <summary>The default file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Whether a value is saved under the tag.</summary>
    public bool Exists(string tag) => values.ContainsKey(tag);

    /// <summary>The value saved under the tag, or the default.</summary>
    public int LoadInt(string tag, int defaultValue = 0) => values.TryGetValue(tag, out var value) ? value : defaultValue;

    /// <summary>Stores the value and rewrites the file in one step; a failed write is logged.</summary>
    public void SaveInt(string tag, int value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        values[tag] = value;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"save file {FilePath} could not be written: {e.Message}");
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        foreach (var entry in root.EnumerateObject())
        {
            values[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number)
                ? number
                : throw new InvalidDataException($"the value of \"{entry.Name}\" is not an int");
        }
    }

    private byte[] Serialize() => StoredJsonFile.Serialize(writer =>
    {
        foreach (var (tag, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteNumber(tag, value);
        }
    });
}
