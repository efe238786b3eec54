namespace Game.Save.Nrbf;

/// <summary>
/// A record class: stored under its full name with its members in stored order (its own members first, then
/// those it inherits, as the platform lays out a derived class).
/// </summary>
public sealed class RecordType : SavedType
{
    private readonly Func<object> create;
    private readonly Action<object>? afterRead;
    private List<SavedMember> members = new();

    internal RecordType(string name, SaveLibrary library, Type clrType, Func<object> create, RecordType? baseType,
        Action<object>? afterRead) : base(SavedTypeKind.Record, name, library)
    {
        ClrType = clrType;
        this.create = create;
        Base = baseType;
        this.afterRead = afterRead;
    }

    public Type ClrType { get; }
    public RecordType? Base { get; }
    public IReadOnlyList<SavedMember> Members => members;

    /// <summary>The members as an array, for the reader's inner loop.</summary>
    internal SavedMember[] MemberArray { get; private set; } = [];

    /// <summary>A new record with its constructor's defaults.</summary>
    public object Create() => create();

    /// <summary>Runs once all members of a record read from a file are set.</summary>
    internal void AfterRead(object record) => afterRead?.Invoke(record);

    public SavedMember? FindMember(string name) => members.Find(m => m.Name == name);

    /// <summary>True when a record of <paramref name="other"/> may stand where this type is declared.</summary>
    public bool IsAssignableFrom(RecordType other)
    {
        for (var t = other; t != null; t = t.Base)
            if (ReferenceEquals(t, this)) return true;
        return false;
    }

    /// <summary>The members' names as a stream stores them, in UTF-8, in member order.</summary>
    internal byte[][] StoredNames { get; private set; } = [];

    /// <summary>The members' names one after another as a layout stores them, each with its length in front.</summary>
    internal byte[] StoredMemberNames { get; private set; } = [];

    internal void SetMembers(List<SavedMember> stored)
    {
        members = stored;
        MemberArray = stored.ToArray();
        StoredNames = stored.Select(m => System.Text.Encoding.UTF8.GetBytes(m.Name)).ToArray();
        StoredMemberNames = StoredText.Encode(stored.Select(m => m.Name));
    }
}
