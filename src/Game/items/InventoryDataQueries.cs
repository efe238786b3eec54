/*
 * Filters the inventory record by kind: the named views pass fixed kinds to one general filter,
 * which scans the whole record on each call, so an earlier result misses articles added or removed
 * since.
 */
using Game.Save.Data;
using Types = Game.Save.Data.InventoryData.InventoryObjectTypes;

namespace Game.Items;

/// <summary>The inventory record's views by kind of article; each returns a new dictionary.</summary>
public static class InventoryDataQueries
{
    /// <summary>
    /// The entries are the record's own objects, so changing a Count through the result changes the
    /// inventory; with no types given the result is empty.
    /// </summary>
    public static Dictionary<string, InventoryData.InventoryObjectData> GetDictByInventoryObjectType(
        this InventoryData data, params Types[] types)
    {
        var result = new Dictionary<string, InventoryData.InventoryObjectData>();
        foreach (var (name, entry) in data.ObjectsDict)
            if (Array.IndexOf(types, entry.Type) >= 0) result[name] = entry;
        return result;
    }

    public static Dictionary<string, InventoryData.InventoryObjectData> GetFurnitureInventoryDict(this InventoryData data) =>
        data.GetDictByInventoryObjectType(Types.Furniture);

    public static Dictionary<string, InventoryData.InventoryObjectData> GetToysInventoryDict(this InventoryData data) =>
        data.GetDictByInventoryObjectType(Types.Toy);

    public static Dictionary<string, InventoryData.InventoryObjectData> GetFoodInventoryDict(this InventoryData data) =>
        data.GetDictByInventoryObjectType(Types.Food);

    /// <summary>
    /// Potions stay out: one toy, one food and one potion article give two entries.
    /// </summary>
    public static Dictionary<string, InventoryData.InventoryObjectData> GetPlayItemsInventoryDict(this InventoryData data) =>
        data.GetDictByInventoryObjectType(Types.Toy, Types.Food);
}
