using System.Runtime.CompilerServices;

namespace JigsawGarden.Platform.Storage;

// Stand-in for the engine's settings store until it lands in the engine: same names, in memory only.
// Delete this folder when Engine.Settings exists (the build then reports the clash by itself).
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
    }
}

public static class EngineSettingsStandIn
{
    private static readonly ConditionalWeakTable<Engine, SettingsStore> Stores = [];

    extension(Engine engine)
    {
        public SettingsStore Settings => Stores.GetValue(engine, static _ => new SettingsStore());
    }
}
