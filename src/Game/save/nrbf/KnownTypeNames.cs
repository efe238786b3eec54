using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// The stored names of every type of the save schema as we and the standard serializer write them (library
/// identities included), found from the bytes of a file without decoding them. A name written by another build
/// is not among them and takes the slower way, by matching its text.
/// </summary>
internal static class KnownTypeNames
{
    private static readonly Dictionary<int, List<(byte[] Name, object Type)>> ByHash = Build();

    /// <summary>The saved type (or a dictionary's pair key) stored under exactly these bytes, or none.</summary>
    public static object? Find(ReadOnlySpan<byte> name)
    {
        if (!ByHash.TryGetValue(Hash(name), out var candidates)) return null;
        foreach (var (bytes, type) in candidates)
            if (name.SequenceEqual(bytes)) return type;
        return null;
    }

    private static int Hash(ReadOnlySpan<byte> name)
    {
        var hash = new HashCode();
        hash.AddBytes(name);
        return hash.ToHashCode();
    }

    private static Dictionary<int, List<(byte[], object)>> Build()
    {
        var names = new Dictionary<string, object>(StringComparer.Ordinal);
        void Add(SavedType type)
        {
            if (!names.TryAdd(type.Name, type)) return;
            switch (type)
            {
                case RecordType record:
                    foreach (var member in record.Members) Add(member.Type);
                    break;
                case ListType list:
                    Add(list.Element);
                    break;
                case DictionaryType dictionary:
                    names.TryAdd(dictionary.PairName, dictionary.PairKey);
                    Add(dictionary.Value);
                    break;
            }
        }
        foreach (var record in SaveSchema.Records) Add(record);
        var byHash = new Dictionary<int, List<(byte[], object)>>();
        foreach (var (name, type) in names)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            var hash = Hash(bytes);
            if (!byHash.TryGetValue(hash, out var list)) byHash[hash] = list = new();
            list.Add((bytes, type));
        }
        return byHash;
    }
}
