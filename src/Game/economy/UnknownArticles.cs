using Engine;
using Engine.Services;
using Game.Save.Data;
using Types = Game.Save.Data.InventoryData.InventoryObjectTypes;

namespace Game.Economy;

/// <summary>
/// Inventory entries that name an article no catalogue of the game knows (an article since removed, or a
/// damaged save). They stay in the save untouched and are shown nowhere; each is reported once in a run.
/// </summary>
public sealed class UnknownArticles
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static UnknownArticles Of(World world)
    {
        var found = world.Singletons.Get<UnknownArticles>();
        if (found != null) return found;
        found = new UnknownArticles();
        world.Singletons.Set(found);
        return found;
    }

    /// <summary>Logs the entries of the given kinds whose names are not among the known ones, once each.</summary>
    public void Report(World world, InventoryData data, IReadOnlyCollection<Types> kinds, IEnumerable<string> known)
    {
        HashSet<string>? names = null;
        foreach (var (name, entry) in data.ObjectsDict)
        {
            if (entry == null || !kinds.Contains(entry.Type) || reported.Contains(name)) continue;
            names ??= new HashSet<string>(known, StringComparer.Ordinal);
            if (names.Contains(name)) continue;
            reported.Add(name);
            world.Services.Log.Write(LogLevel.Warning,
                $"Inventory: no article is named \"{name}\"; its {entry.Count} piece(s) stay in the save and are not shown.");
        }
    }
}
