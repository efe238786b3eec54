/*
 * Converts record trees between the game's classes and the serializable model classes, so that the
 * standard serializer's output can be compared with the game's own. ToModel and FromModel are the
 * same walk, Map, with the type table turned one way or the other; MapType translates each type
 * and Fields lists what to copy. Map keeps no list of objects already copied, so an object reached
 * by two paths is copied twice and a cycle would never end. List capacity and dictionary size are
 * carried over as well, because they end up in the serialized bytes.
 */
using System.Collections;
using System.Reflection;
using Game.Save.Data;
using Tessel.Data;
using Tessel.Properties;
using M = Assets.Scripts.Save.Data;
using MT = Assets.Plugins.Tessel;

namespace Game.Tests.Save;

/// <summary>
/// Copies a record tree between our classes and the plain [Serializable] model the standard serializer works
/// on, field by field through reflection (so it knows nothing of our save schema). Strings keep their
/// instances and lists their capacity, so both serializers see the same graph.
/// </summary>
internal static class ModelMapper
{
    /// <summary>
    /// Every record, nested class and enum that needs converting has its own line. A type that is
    /// missing here maps to itself, so its values would be copied into the same class instead of
    /// its counterpart. No type may appear twice on either side, or building the two dictionaries
    /// below throws.
    /// </summary>
    private static readonly (Type Ours, Type Model)[] Pairs =
    [
        (typeof(TamGameData), typeof(M.TamGameData)),
        (typeof(MineWorkData), typeof(M.MineWorkData)),
        (typeof(RoomsData), typeof(M.RoomsData)),
        (typeof(RoomsData.RoomData), typeof(M.RoomsData.RoomData)),
        (typeof(PoniesData), typeof(M.PoniesData)),
        (typeof(PonyData), typeof(global::Ponies.PonyData)),
        (typeof(Age), typeof(global::Ponies.Age)),
        (typeof(Race), typeof(global::Ponies.Race)),
        (typeof(Mood), typeof(global::Ponies.Mood)),
        (typeof(State), typeof(global::Ponies.State)),
        (typeof(FurnitureData), typeof(M.FurnitureData)),
        (typeof(FurnitureData.FurniturePieceData), typeof(M.FurnitureData.FurniturePieceData)),
        (typeof(InventoryData), typeof(M.InventoryData)),
        (typeof(InventoryData.InventoryObjectData), typeof(M.InventoryData.InventoryObjectData)),
        (typeof(InventoryData.InventoryObjectTypes), typeof(M.InventoryData.InventoryObjectTypes)),
        (typeof(SceneData), typeof(M.SceneData)),
        (typeof(PlayItemsData), typeof(M.PlayItemsData)),
        (typeof(PlayItemsData.PlayItemData), typeof(M.PlayItemsData.PlayItemData)),
        (typeof(PlayItemsData.FoodData), typeof(M.PlayItemsData.FoodData)),
        (typeof(StableData), typeof(M.StableData)),
        (typeof(MinigamesData), typeof(M.MinigamesData)),
        (typeof(MinigamesData.MinigameData), typeof(M.MinigamesData.MinigameData)),
        (typeof(Property), typeof(MT.Properties.Property)),
        (typeof(ColorData), typeof(MT.Save.Data.ColorData)),
        (typeof(Vector2Data), typeof(MT.Save.Data.Vector2Data)),
        (typeof(Vector3Data), typeof(MT.Save.Data.Vector3Data)),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so both tables have to stay
    /// below Pairs.
    /// </summary>
    private static readonly Dictionary<Type, Type> ToModelTypes = Pairs.ToDictionary(p => p.Ours, p => p.Model);
    private static readonly Dictionary<Type, Type> FromModelTypes = Pairs.ToDictionary(p => p.Model, p => p.Ours);

    public static object ToModel(object ours) => Map(ours, ToModelTypes)!;

    public static T FromModel<T>(object model) => (T)Map(model, FromModelTypes)!;

    private static Type MapType(Type t, Dictionary<Type, Type> table)
    {
        if (table.TryGetValue(t, out var mapped)) return mapped;
        // Rebuilds a generic type around its mapped arguments: a List of our PonyData becomes a
        // List of the model's PonyData, while a string key type stays as it is.
        if (t.IsGenericType) return t.GetGenericTypeDefinition().MakeGenericType(t.GetGenericArguments().Select(a => MapType(a, table)).ToArray());
        return t;
    }

    private static object? Map(object? value, Dictionary<Type, Type> table)
    {
        switch (value)
        {
            case null: return null;
            // Strings are passed on as the same instance, because the serializer writes a repeated
            // instance as a reference to the first. A copied string would change the bytes.
            case string or int or float or bool: return value;
            // Goes by number and not by name, so a value that has no name in the enum survives the
            // copy.
            case Enum: return Enum.ToObject(MapType(value.GetType(), table), Convert.ToInt32(value));
        }
        var type = value.GetType();
        var target = MapType(type, table);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            // The serializer stores a list's whole backing array, spare places included. Creating
            // the copy with the same capacity keeps that array the same length.
            var capacity = (int)type.GetProperty("Capacity")!.GetValue(value)!;
            var list = (IList)Activator.CreateInstance(target, capacity)!;
            foreach (var item in source) list.Add(Map(item, table));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)Activator.CreateInstance(target)!;
            // Pairs are added in the order the source yields them. Keys are passed on unmapped,
            // which suits keys such as strings.
            var e = ((IDictionary)value).GetEnumerator();
            while (e.MoveNext()) dictionary.Add(e.Key, Map(e.Value, table));
            var sourceBuckets = BucketCount(value);
            // A source that once held more pairs keeps its size after removals. If it grew to 7
            // places and now has 2 pairs, the copy would have only 3, so it is raised to 7.
            if (BucketCount(dictionary) != sourceBuckets) target.GetMethod("EnsureCapacity")!.Invoke(dictionary, [sourceBuckets]);
            return dictionary;
        }
        // The target needs a parameterless constructor. Fields that are skipped below keep
        // whatever that constructor gave them.
        var record = Activator.CreateInstance(target)!;
        foreach (var field in Fields(type))
        {
            var to = Fields(target).FirstOrDefault(f => f.Name == field.Name);
            // Left out are fields with no namesake in the target, non-serialized target fields of
            // type object, and event lists. Since && binds before ||, a non-serialized field of
            // another type is still copied.
            if (to == null || to.IsNotSerialized && to.FieldType == typeof(object) || IsEventList(field.FieldType)) continue;
            to.SetValue(record, Map(field.GetValue(value), table));
        }
        return record;
    }

    /// <summary>
    /// EnsureCapacity(0) asks for nothing, so it returns the present capacity without growing the
    /// dictionary. One that was never used gives 0.
    /// </summary>
    internal static int BucketCount(object dictionary) =>
        (int)dictionary.GetType().GetMethod("EnsureCapacity")!.Invoke(dictionary, [0])!;

    internal static IEnumerable<FieldInfo> Fields(Type t)
    {
        // Reflection does not return a base class's private fields when asked about a derived
        // type. Each level is therefore asked for its own fields, the most derived first.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    internal static bool IsEventList(Type t)
    {
        // Looks at base classes too, so a type declared elsewhere that derives from one in the
        // events namespace also counts. The namespace must match exactly; one nested below it does
        // not.
        for (var x = t; x != null; x = x.BaseType)
            if (x.Namespace == "Tessel.Events") return true;
        return false;
    }
}
