namespace Game.Save.Nrbf;

/// <summary>
/// Matches a type name as a stream stores it against one of ours, ignoring the library identities inside generic
/// arguments ("List`1[[Ponies.PonyData, Any.Build, Version=1.0.0.0, ...]]"), so files of another build load too.
/// The match follows the expected type's own shape, so a name nested without end costs no more than ours. A
/// reader asks once per record layout, so the few texts it cuts cost nothing that counts.
/// </summary>
internal static class StoredTypeName
{
    public static bool Matches(string name, SavedType type) => type switch
    {
        ListType list => Arguments(name, ListType.GenericName) is [var item] && Matches(item, list.Element),
        DictionaryType dictionary => IsGeneric(name, DictionaryType.GenericName, dictionary),
        _ => name == type.Name,
    };

    /// <summary>Whether the name is the key and value pair of the dictionary's type.</summary>
    public static bool IsPair(string name, DictionaryType dictionary) => IsGeneric(name, DictionaryType.PairGenericName, dictionary);

    private static bool IsGeneric(string name, string definition, DictionaryType dictionary) =>
        Arguments(name, definition) is [var key, var value] && Matches(key, ScalarType.String) && Matches(value, dictionary.Value);

    /// <summary>The type names of the generic arguments of a name of the definition, or none when it is not one.</summary>
    private static List<string>? Arguments(string name, string definition)
    {
        if (!name.StartsWith(definition, StringComparison.Ordinal) || name.Length < definition.Length + 2) return null;
        if (name[definition.Length] != '[' || name[^1] != ']') return null;
        var list = name.AsSpan(definition.Length + 1, name.Length - definition.Length - 2);
        var arguments = new List<string>(2);
        while (true)
        {
            var end = EndOfArgument(list);
            if (end < 0) return null;
            var argument = list[..end].Trim();
            // "[Name, Library]" names its library; a bare "Name" does not.
            if (argument.Length >= 2 && argument[0] == '[' && argument[^1] == ']')
            {
                argument = argument[1..^1];
                var comma = EndOfArgument(argument);
                if (comma < 0) return null;
                argument = argument[..comma].Trim();
            }
            if (argument.IsEmpty || arguments.Count == 2) return null;
            arguments.Add(argument.ToString());
            if (end == list.Length) return arguments;
            list = list[(end + 1)..];
        }
    }

    /// <summary>The place of the first comma outside brackets, or the length; -1 when brackets do not pair.</summary>
    private static int EndOfArgument(ReadOnlySpan<char> text)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '[': depth++; break;
                case ']':
                    if (--depth < 0) return -1;
                    break;
                case ',' when depth == 0: return i;
            }
        }
        return depth == 0 ? text.Length : -1;
    }
}
