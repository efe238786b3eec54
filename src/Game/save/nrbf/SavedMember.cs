namespace Game.Save.Nrbf;

/// <summary>One stored member of a record: its name as written, its type, and how to reach it on the object.</summary>
public sealed class SavedMember
{
    private readonly Func<object, object?> get;
    private readonly Action<object, object?> set;

    public SavedMember(string name, SavedType type, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }
    public SavedType Type { get; }

    /// <summary>Whether a record, list or dictionary member may be stored as null; the game reads the others without checking.</summary>
    public bool Nullable { get; internal set; }

    // Unboxed access for the writer and reader; set for ints and enums, singles and booleans respectively.
    internal Func<object, int>? GetInt32;
    internal Action<object, int>? SetInt32;
    internal Func<object, float>? GetSingle;
    internal Action<object, float>? SetSingle;
    internal Func<object, bool>? GetBoolean;
    internal Action<object, bool>? SetBoolean;

    /// <summary>The value; ints, singles and booleans come boxed, enums as their int.</summary>
    public object? Get(object owner) => get(owner);

    public void Set(object owner, object? value) => set(owner, value);

    public override string ToString() => $"{Name}: {Type}";
}
