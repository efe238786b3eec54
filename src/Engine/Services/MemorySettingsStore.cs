/*
 * Holds settings of different kinds in one dictionary, which JsonSettingsStore fills on load and
 * writes out in its own Save.
 */
namespace Engine.Services;

/// <summary>Settings kept in memory; the base of the file-backed store.</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Setting a key replaces a value of another kind: after SetInt("a", 1), GetFloat("a") gives
    /// its default, not 1, though HasKey("a") is true.
    /// </summary>
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public void SetFloat(string key, float value) => Values[key] = value;
    public void SetString(string key, string value) => Values[key] = value;
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    /// <summary>
    /// Does nothing, since values live only in the dictionary; a store that persists must override
    /// it.
    /// </summary>
    public virtual void Save() { }
}
