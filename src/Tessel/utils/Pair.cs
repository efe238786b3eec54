/*
 * Holds two values that can be set independently; the parameterless constructor leaves both at
 * their type's default, null for reference types.
 */
namespace Tessel.Utils;

/// <summary>A key and a value, both writable.</summary>
public class Pair<TKey, TValue>
{
    public Pair() { }

    public Pair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public TKey Key { get; set; } = default!;
    public TValue Value { get; set; } = default!;

    public override string ToString() => $"{Key}: {Value}";
}
