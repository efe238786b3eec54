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

    public RecordBuilder<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(name, ScalarType.Int32, o => get(o), (o, v) => set(o, (int)v!));

    public RecordBuilder<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(name, ScalarType.Single, o => get(o), (o, v) => set(o, (float)v!));

    public RecordBuilder<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(name, ScalarType.Boolean, o => get(o), (o, v) => set(o, (bool)v!));

    public RecordBuilder<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(name, ScalarType.String, o => get(o), (o, v) => set(o, (string?)v));

    public RecordBuilder<T> Enum<TEnum>(string name, EnumType enumType, Func<T, TEnum> get, Action<T, TEnum> set)
        where TEnum : struct, Enum =>
        Add(name, enumType, o => Convert.ToInt32(get(o)), (o, v) => set(o, (TEnum)System.Enum.ToObject(typeof(TEnum), (int)v!)));

    public RecordBuilder<T> Record<TValue>(string name, RecordType valueType, Func<T, TValue?> get, Action<T, TValue?> set)
        where TValue : class =>
        Add(name, valueType, o => get(o), (o, v) => set(o, (TValue?)v));

    public RecordBuilder<T> List<TItem>(string name, ListType listType, Func<T, List<TItem>?> get, Action<T, List<TItem>?> set)
        where TItem : class =>
        Add(name, listType, o => get(o), (o, v) => set(o, (List<TItem>?)v));

    public RecordBuilder<T> Dictionary<TValue>(string name, DictionaryType dictionaryType,
        Func<T, Dictionary<string, TValue>?> get, Action<T, Dictionary<string, TValue>?> set) where TValue : class =>
        Add(name, dictionaryType, o => get(o), (o, v) => set(o, (Dictionary<string, TValue>?)v));

    /// <summary>The finished type: its own members, then those of its base.</summary>
    public RecordType Build()
    {
        var stored = new List<SavedMember>(own);
        if (type.Base != null) stored.AddRange(type.Base.Members);
        type.SetMembers(stored);
        return type;
    }

    private RecordBuilder<T> Add(string name, SavedType memberType, Func<T, object?> get, Action<T, object?> set)
    {
        own.Add(new SavedMember(name, memberType, o => get((T)o), (o, v) => set((T)o, v)));
        return this;
    }
}
