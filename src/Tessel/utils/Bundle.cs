/*
 * Keeps boxed values in the inherited dictionary, where callers write them, and reads them back
 * through typed getters that never convert. The single-value getters go through GetOrElse and the
 * array getters through GetArray, so the type test and the lookup that throws on a missing key sit
 * in those two methods.
 */
namespace Tessel.Utils;

/// <summary>
/// Loosely typed values by key that outlive a scene. Each getter gives the stored value when it has the asked
/// type and the fallback otherwise (also for a stored none); a key that is absent is an error.
/// </summary>
public sealed class Bundle : Dictionary<string, object?>
{
    /// <summary>
    /// The pattern tests the boxed type itself, with no numeric widening: after the int 5 is
    /// stored, GetInt gives 5 but GetLong gives 0 and GetOrElseLong its fallback. The caller gets
    /// no sign of such a mismatch.
    /// </summary>
    private T GetOrElse<T>(string key, T fallback) => this[key] is T t ? t : fallback;
    /// <summary>
    /// A stored null or another type gives null, not an empty array. A match is the stored array
    /// itself, so changing its elements changes the bundle's value.
    /// </summary>
    private T[]? GetArray<T>(string key) => this[key] as T[];

    public bool GetOrElseBool(string key, bool fallback) => GetOrElse(key, fallback);
    public bool GetBool(string key) => GetOrElse(key, false);
    public bool[]? GetBoolArray(string key) => GetArray<bool>(key);

    public byte GetOrElseByte(string key, byte fallback) => GetOrElse(key, fallback);
    /// <summary>
    /// The cast makes T infer as byte; a plain 0 would make it int.
    /// </summary>
    public byte GetByte(string key) => GetOrElse(key, (byte)0);
    public byte[]? GetByteArray(string key) => GetArray<byte>(key);

    public char GetOrElseChar(string key, char fallback) => GetOrElse(key, fallback);
    public char GetChar(string key) => GetOrElse(key, '\0');
    public char[]? GetCharArray(string key) => GetArray<char>(key);

    public double GetOrElseDouble(string key, double fallback) => GetOrElse(key, fallback);
    public double GetDouble(string key) => GetOrElse(key, 0d);
    public double[]? GetDoubleArray(string key) => GetArray<double>(key);

    public float GetOrElseFloat(string key, float fallback) => GetOrElse(key, fallback);
    public float GetFloat(string key) => GetOrElse(key, 0f);
    public float[]? GetFloatArray(string key) => GetArray<float>(key);

    public int GetOrElseInt(string key, int fallback) => GetOrElse(key, fallback);
    public int GetInt(string key) => GetOrElse(key, 0);
    public int[]? GetIntArray(string key) => GetArray<int>(key);

    public long GetOrElseLong(string key, long fallback) => GetOrElse(key, fallback);
    public long GetLong(string key) => GetOrElse(key, 0L);
    public long[]? GetLongArray(string key) => GetArray<long>(key);

    public short GetOrElseShort(string key, short fallback) => GetOrElse(key, fallback);
    public short GetShort(string key) => GetOrElse(key, (short)0);
    public short[]? GetShortArray(string key) => GetArray<short>(key);

    public string? GetOrElseString(string key, string? fallback) => GetOrElse(key, fallback);
    public string? GetString(string key) => GetOrElse<string?>(key, null);
    public string[]? GetStringArray(string key) => GetArray<string>(key);
}
