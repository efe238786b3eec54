/*
 * Turns a saved record tree into indented JSON text and back, driven by the types in SaveSchema.
 * Dump finds the record type of the root object, then WriteRecord and WriteValue call each other
 * down the tree, choosing the JSON form by the declared type. Load parses the text, takes the
 * root's type from "$type" and hands the tree to a JsonTreeReader, whose ReadRecord and ReadValue
 * recurse in the same way. Errors in the JSON surface as SaveJsonException, mostly with a path
 * such as $.PoniesData.Ponies[0].Name. The string pool lives in the reader, so it lasts for one
 * Load.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Save.Nrbf;

/// <summary>
/// A record tree as JSON, for the save tools: one object per record with its members under their stored names
/// in stored order; "$type" on the root and wherever the stored type is not the declared one (a food among play
/// items); enumerations as numbers; lists as arrays; dictionaries as objects. Floats are written so they read
/// back to the same bits; the three that JSON has no number for are the strings "NaN", "Infinity", "-Infinity".
/// </summary>
public static class SaveJson
{
    public const string TypeKey = "$type";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Names with angle brackets and players' names in any script stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Comments and trailing commas are accepted on reading but do not survive a round trip, since
    /// Dump writes neither.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The type is looked up by the object's exact run-time class, so an object whose class is not
    /// in SaveSchema ends in an ArgumentException.
    /// </summary>
    public static string Dump(object record)
    {
        var type = SaveSchema.For(record.GetType()) ?? throw new ArgumentException($"{record.GetType().Name} is not a saved record.");
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes it; without
        // that the end of the text would be missing.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) WriteRecord(writer, record, type, root: true);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The record tree the JSON describes; members it leaves out keep their constructor's values.</summary>
    public static object Load(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail("$", "the JSON must be an object");
            if (!root.TryGetProperty(TypeKey, out var typeName)) throw Fail("$", $"the root object needs a \"{TypeKey}\" naming its record");
            // The root has no declared type to fall back on, so "$type" is required here, while
            // deeper records may leave it out.
            var type = FindType(typeName, "$." + TypeKey);
            return new JsonTreeReader().ReadRecord(root, type, "$");
        }
        catch (JsonException e)
        {
            throw new SaveJsonException($"the JSON is malformed: {e.Message}", e);
        }
    }

    /// <summary>
    /// Compares the object's class with the declared one. A FoodData in a list of PlayItem differs,
    /// so it gets "$type" and is written with the members of Food; a plain PlayItemData gets none.
    /// The look-up result is used without a null check, so each class that can occur in a tree has
    /// to be listed in SaveSchema.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordType declared, bool root = false)
    {
        var type = record.GetType() == declared.ClrType ? declared : SaveSchema.For(record.GetType())!;
        writer.WriteStartObject();
        if (root || type != declared) writer.WriteString(TypeKey, type.Name);
        foreach (var member in type.Members)
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member.Type, member.Get(record));
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, SavedType type, object? value)
    {
        // The kinds that hold no null are dealt with first, so the null test below concerns
        // strings, records, lists and dictionaries. The cast to int also unboxes a boxed
        // enumeration whose underlying type is int.
        switch (type.Kind)
        {
            case SavedTypeKind.Int32 or SavedTypeKind.Enum: writer.WriteNumberValue((int)value!); return;
            case SavedTypeKind.Boolean: writer.WriteBooleanValue((bool)value!); return;
            case SavedTypeKind.Single:
                var f = (float)value!;
                // "R" gives the short text that parses back to the same float: 0.1f becomes 0.1,
                // not the longer digits of its double. The invariant culture keeps the point as
                // decimal sign, and in the other branch yields the very strings ReadValue matches.
                if (float.IsFinite(f)) writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                else writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                return;
        }
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (type)
        {
            case ScalarType: writer.WriteStringValue((string)value); return;
            case RecordType r: WriteRecord(writer, value, r); return;
            case ListType l:
                writer.WriteStartArray();
                foreach (var item in (IList)value)
                {
                    // An empty slot in a list is written as null, so the items after it keep their
                    // index.
                    if (item == null) writer.WriteNullValue();
                    else WriteRecord(writer, item, l.Element);
                }
                writer.WriteEndArray();
                return;
            case DictionaryType d:
                writer.WriteStartObject();
                var e = ((IDictionary)value).GetEnumerator();
                while (e.MoveNext())
                {
                    writer.WritePropertyName((string)e.Key);
                    // Values go through WriteValue because they may be lists (furniture, play
                    // items) or records (inventory, minigames), whereas list elements are records.
                    WriteValue(writer, d.Value, e.Value);
                }
                writer.WriteEndObject();
                return;
        }
    }

    private static SaveJsonException Fail(string path, string what) => new($"{path}: {what}");

    /// <summary>
    /// Sets BrokenText, so a caller can tell text that cannot be stored from a tree of the wrong
    /// shape.
    /// </summary>
    private static SaveJsonException BrokenText(string path) =>
        new($"{path}: the text holds half of a surrogate pair, which no save file can store", brokenText: true);

    // The JSON reader turns an escaped lone surrogate ("\ud800") into an error only when the text is taken.
    private static string Text(JsonElement element, string path)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException) when (element.ValueKind == JsonValueKind.String)
        {
            throw BrokenText(path);
        }
    }

    private static string Name(JsonProperty property, string path)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            // The name itself cannot be decoded for the message, so the path of the object around
            // it is given.
            throw BrokenText(path + " (a member name)");
        }
    }

    /// <summary>
    /// A name leads to a type only through SaveSchema.Find, an exact, case-sensitive match; no
    /// class is loaded by its name.
    /// </summary>
    private static RecordType FindType(JsonElement name, string path)
    {
        if (name.ValueKind != JsonValueKind.String) throw Fail(path, "the type must be a string");
        var text = Text(name, path);
        return SaveSchema.Find(text) ?? throw Fail(path, $"unknown type \"{text}\"");
    }

    /// <summary>
    /// Reads one tree. Equal strings become one instance, as they usually are in the game's own trees, so the
    /// file stores the later ones as references and a file shown and written again comes out the same.
    /// </summary>
    private sealed class JsonTreeReader
    {
        /// <summary>
        /// Holds string values and dictionary keys alike, so a key equal to some value shares its
        /// instance.
        /// </summary>
        private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

        private string Pooled(string text)
        {
            if (strings.TryGetValue(text, out var known)) return known;
            strings[text] = text;
            return text;
        }

        public object ReadRecord(JsonElement element, RecordType declared, string path)
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object for a {declared.Name}");
            var type = declared;
            // Looked up before the members are walked, so "$type" may stand anywhere in the
            // object.
            if (element.TryGetProperty(TypeKey, out var typeName))
            {
                type = FindType(typeName, path + "." + TypeKey);
                // A Food passes where a PlayItem is declared, as its base chain reaches PlayItem;
                // a PlayItem where a Food is declared does not.
                if (!declared.IsAssignableFrom(type)) throw Fail(path, $"a {type.Name} cannot stand where a {declared.Name} belongs");
            }
            var record = type.Create();
            var given = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                var name = Name(property, path);
                if (name == TypeKey) continue;
                // Searches the actual type, not the declared one, so a food's Toughness is found
                // inside a list of play items.
                var member = type.FindMember(name) ?? throw Fail(path, $"{type.Name} has no member \"{name}\"");
                // JSON allows a repeated name and the enumeration yields both, so without this set
                // the later value would silently win.
                if (!given.Add(name)) throw Fail(path, $"the member \"{name}\" is given twice");
                member.Set(record, ReadValue(property.Value, member.Type, path + "." + name));
            }
            // Has to follow the loop, since the hook may depend on members set there. Nested
            // records have run theirs by now, as they are read whole before being assigned.
            type.AfterRead(record);
            return record;
        }

        private object? ReadValue(JsonElement element, SavedType type, string path)
        {
            var kind = element.ValueKind;
            switch (type.Kind)
            {
                case SavedTypeKind.Int32:
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 3.5 and for 2147483648, one above the largest
                    // int.
                    return kind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : throw Fail(path, "expected a whole number that fits 32 bits");
                case SavedTypeKind.Enum:
                    var e = (EnumType)type;
                    if (kind != JsonValueKind.Number || !element.TryGetInt32(out var v)) throw Fail(path, $"expected the number of a {e.Name}");
                    return e.IsDefined(v) ? v : throw Fail(path, $"{v} is not a value of {e.Name}");
                case SavedTypeKind.Boolean:
                    return kind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Fail(path, "expected true or false"),
                    };
                case SavedTypeKind.Single:
                    if (kind == JsonValueKind.String)
                        return Text(element, path) switch
                        {
                            "NaN" => float.NaN,
                            "Infinity" => float.PositiveInfinity,
                            "-Infinity" => float.NegativeInfinity,
                            _ => throw Fail(path, "expected a number (or \"NaN\", \"Infinity\", \"-Infinity\")"),
                        };
                    // A number such as 1e39 can parse to infinity instead of failing, so the
                    // finite test is what rejects it.
                    return kind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f)
                        ? f
                        : throw Fail(path, "expected a number within the range of a float");
            }
            // Numbers, enumerations and booleans have returned or thrown above, so null is
            // accepted for the reference types alone.
            if (kind == JsonValueKind.Null) return null;
            switch (type)
            {
                case ScalarType:
                    return kind == JsonValueKind.String ? Pooled(Text(element, path)) : throw Fail(path, "expected a string or null");
                case RecordType r:
                    return ReadRecord(element, r, path);
                case ListType l:
                    if (kind != JsonValueKind.Array) throw Fail(path, "expected an array or null");
                    var list = l.Create();
                    var index = 0;
                    foreach (var item in element.EnumerateArray())
                    {
                        list.Add(item.ValueKind == JsonValueKind.Null ? null : ReadRecord(item, l.Element, $"{path}[{index}]"));
                        index++;
                    }
                    return list;
                case DictionaryType d:
                    if (kind != JsonValueKind.Object) throw Fail(path, "expected an object or null");
                    var dictionary = d.Create();
                    foreach (var property in element.EnumerateObject())
                    {
                        var key = Name(property, path);
                        // Tested before Add so that the error carries a path instead of being the
                        // dictionary's own ArgumentException. "$type" has no special meaning here
                        // and is a key like others.
                        if (dictionary.Contains(key)) throw Fail(path, $"the key \"{key}\" appears twice");
                        dictionary.Add(Pooled(key), ReadValue(property.Value, d.Value, $"{path}[\"{key}\"]"));
                    }
                    return dictionary;
            }
            // Reached when the schema holds a type this method has no case for; the JSON is not to
            // blame, hence a different exception type.
            throw new InvalidOperationException($"No reading for {type}.");
        }
    }
}
