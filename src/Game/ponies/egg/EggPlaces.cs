using Engine;
using Game.Save.Data;

namespace Game.Ponies.Egg;

/// <summary>
/// Where the eggs of this run's new ponies lie. A new pony is put at a place and its egg falls a little to the
/// left of it; the first time the egg is laid, the pony's record moves to the egg's place, so a save made while
/// the egg still falls or rocks brings the pony back hatched where its egg was (the egg itself is never saved).
/// Lives as long as the world, so an egg laid again on a later visit of the house lies at the same place.
/// </summary>
public sealed class EggPlaces
{
    private readonly HashSet<PonyData> laid = new(ReferenceEqualityComparer.Instance);

    /// <summary>The places of the world, made on first use.</summary>
    public static EggPlaces Of(World world)
    {
        var places = world.Singletons.Get<EggPlaces>();
        if (places == null)
        {
            places = new EggPlaces();
            world.Singletons.Set(places);
        }
        return places;
    }

    /// <summary>
    /// The x the pony's egg lies at: <paramref name="offsetX"/> from where the pony was put when it is laid the
    /// first time (the record moves there), the record's own x every later time.
    /// </summary>
    public float Lay(PonyData record, float offsetX)
    {
        record.Position ??= new Tessel.Data.Vector2Data();
        if (laid.Add(record)) record.Position.X += offsetX;
        return record.Position.X;
    }
}
