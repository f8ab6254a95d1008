using System.Globalization;
using System.Text.Json;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// The key-value settings store, kept in "settings.json" in the data folder. Each key holds one int,
/// float or string and keeps that type: reading it as another type gives the default. Changes stay in
/// memory until <see cref="Save"/> writes them to the device.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "settings.json";

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;

    /// <summary>Loads the stored settings; an unreadable file is set aside and the store starts empty.</summary>
    public SettingsStore(string dataFolder, Log log)
    {
        this.log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        if (!StoredJsonFile.TryLoad(FilePath, "settings file", log, Read))
        {
            values.Clear();
        }
    }

    /// <summary>The store's full path.</summary>
    public string FilePath { get; }

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under the key, or the default (also when the key holds another type).</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    /// <summary>The float under the key, or the default (also when the key holds another type).</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    /// <summary>The string under the key, or the default (also when the key holds another type).</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    /// <summary>Puts an int under the key, replacing what it held.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Puts a float under the key, replacing what it held.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Puts a string under the key, replacing what it held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the settings to the device, replacing the file in one step; does nothing when nothing
    /// changed. A failed write is logged and the changes stay pending for the next call.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings file {FilePath} could not be written: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"\"{section.Name}\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                values[entry.Name] = section.Name switch
                {
                    IntSection => ReadInt(entry),
                    FloatSection => ReadFloat(entry),
                    StringSection when entry.Value.ValueKind == JsonValueKind.String => entry.Value.GetString()!,
                    StringSection => throw WrongValue(entry, "a string"),
                    _ => throw new InvalidDataException($"unknown section \"{section.Name}\""),
                };
            }
        }
    }

    private static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number)
            ? number
            : throw WrongValue(entry, "an int");

    private static float ReadFloat(JsonProperty entry)
    {
        // Non-finite values have no JSON number form and are written as their invariant text.
        var text = entry.Value.ValueKind switch
        {
            JsonValueKind.Number => entry.Value.GetRawText(),
            JsonValueKind.String => entry.Value.GetString()!,
            _ => null,
        };
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw WrongValue(entry, "a float");
    }

    private static InvalidDataException WrongValue(JsonProperty entry, string expected) =>
        new($"the value of \"{entry.Name}\" is not {expected}");

    private byte[] Serialize() => StoredJsonFile.Serialize(writer =>
    {
        WriteSection<int>(writer, IntSection, (name, v) => writer.WriteNumber(name, v));
        WriteSection<float>(writer, FloatSection, (name, v) =>
        {
            if (float.IsFinite(v))
            {
                // The writer's float form is the shortest text that reads back to the same value.
                writer.WriteNumber(name, v);
            }
            else
            {
                writer.WriteString(name, v.ToString(CultureInfo.InvariantCulture));
            }
        });
        WriteSection<string>(writer, StringSection, (name, v) => writer.WriteString(name, v));
    });

    private void WriteSection<T>(Utf8JsonWriter writer, string section, Action<string, T> write)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (value is T typed)
            {
                write(key, typed);
            }
        }

        writer.WriteEndObject();
    }
}
