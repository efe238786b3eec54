/*
 * Builds a RecordType through chained calls, each pairing a stored name and type with delegates
 * that read and write one member of T. The typed delegates are wrapped to take plain objects and
 * collected in a list, which Build hands to the type along with the base's members. Int, Float,
 * Bool and Enum also set typed accessors, so their values can move without boxing. Nothing
 * declared reaches the type until Build runs.
 */
using System.Runtime.CompilerServices;

namespace Game.Save.Nrbf;

/// <summary>Declares a record's members in stored order.</summary>
internal sealed class RecordBuilder<T> where T : class
{
    private readonly RecordType type;
    private readonly List<SavedMember> own = new();

    public RecordBuilder(string name, SaveLibrary library, Func<T> create, RecordType? baseType = null, Action<T>? afterRead = null)
    {
        type = new RecordType(name, library, typeof(T), create, baseType,
            afterRead == null ? null : o => afterRead((T)o));
    }

    public RecordBuilder<T> Int(string name, Func<T, int> get, Action<T, int> set)
    {
        // The boxed setter unboxes exactly, so null or a boxed long throws here instead of
        // converting.
        var m = Add(name, ScalarType.Int32, o => get(o), (o, v) => set(o, (int)v!));
        m.GetInt32 = o => get((T)o);
        m.SetInt32 = (o, v) => set((T)o, v);
        return this;
    }

    public RecordBuilder<T> Float(string name, Func<T, float> get, Action<T, float> set)
    {
        var m = Add(name, ScalarType.Single, o => get(o), (o, v) => set(o, (float)v!));
        m.GetSingle = o => get((T)o);
        m.SetSingle = (o, v) => set((T)o, v);
        return this;
    }

    public RecordBuilder<T> Bool(string name, Func<T, bool> get, Action<T, bool> set)
    {
        var m = Add(name, ScalarType.Boolean, o => get(o), (o, v) => set(o, (bool)v!));
        m.GetBoolean = o => get((T)o);
        m.SetBoolean = (o, v) => set((T)o, v);
        return this;
    }

    public RecordBuilder<T> String(string name, Func<T, string?> get, Action<T, string?> set)
    {
        Add(name, ScalarType.String, o => get(o), (o, v) => set(o, (string?)v));
        return this;
    }

    // Our enumerations are all int-based, so their values convert to and from int without boxing.
    public RecordBuilder<T> Enum<TEnum>(string name, EnumType enumType, Func<T, TEnum> get, Action<T, TEnum> set)
        where TEnum : struct, Enum
    {
        // The boxed form holds an int, not a TEnum, matching the unboxing cast in the setter.
        var m = Add(name, enumType, o => ToInt(get(o)), (o, v) => set(o, FromInt<TEnum>((int)v!)));
        m.GetInt32 = o => ToInt(get((T)o));
        m.SetInt32 = (o, v) => set((T)o, FromInt<TEnum>(v));
        return this;
    }

    /// <summary>
    /// Reinterprets four bytes without checking size. The constraint also admits enums of other
    /// widths, so the compiler will not reject a byte-based one.
    /// </summary>
    private static int ToInt<TEnum>(TEnum value) where TEnum : struct, Enum => Unsafe.As<TEnum, int>(ref value);

    private static TEnum FromInt<TEnum>(int value) where TEnum : struct, Enum => Unsafe.As<int, TEnum>(ref value);

    public RecordBuilder<T> Record<TValue>(string name, RecordType valueType, Func<T, TValue?> get, Action<T, TValue?> set,
        bool nullable = false) where TValue : class
    {
        // Nullable is only recorded on the member; the setter passes null on whatever the flag
        // says.
        Add(name, valueType, o => get(o), (o, v) => set(o, (TValue?)v)).Nullable = nullable;
        return this;
    }

    public RecordBuilder<T> List<TItem>(string name, ListType listType, Func<T, List<TItem>?> get, Action<T, List<TItem>?> set)
        where TItem : class
    {
        Add(name, listType, o => get(o), (o, v) => set(o, (List<TItem>?)v));
        return this;
    }

    public RecordBuilder<T> Dictionary<TValue>(string name, DictionaryType dictionaryType,
        Func<T, Dictionary<string, TValue>?> get, Action<T, Dictionary<string, TValue>?> set) where TValue : class
    {
        Add(name, dictionaryType, o => get(o), (o, v) => set(o, (Dictionary<string, TValue>?)v));
        return this;
    }

    /// <summary>The finished type: its own members, then those of its base.</summary>
    public RecordType Build()
    {
        var stored = new List<SavedMember>(own);
        // The base's members are copied as they stand now, so the base must have its members set
        // first.
        if (type.Base != null) stored.AddRange(type.Base.Members);
        type.SetMembers(stored);
        return type;
    }

    private SavedMember Add(string name, SavedType memberType, Func<T, object?> get, Action<T, object?> set)
    {
        // Inherited members run on objects of the derived class, so these casts hold only if that
        // class really derives from the base's T.
        var member = new SavedMember(name, memberType, o => get((T)o), (o, v) => set((T)o, v));
        own.Add(member);
        return member;
    }
}
