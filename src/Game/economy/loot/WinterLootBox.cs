using Engine;
using Engine.Rendering;
using Game.Items;
using Tessel.Utils;

namespace Game.Economy.Loot;

/// <summary>
/// The gift box: three times in ten it holds coins (100 to 500 in steps of 40, the small amounts likelier),
/// otherwise one article of the shop, the cheap ones likelier.
/// </summary>
public sealed class WinterLootBox : LootBox
{
    public const float CoinDropFromLootBoxChance = 0.3f;
    public const string FurnitureFolder = "Prefabs/Items/Furniture";
    public const string PlayItemsFolder = "Prefabs/Items/PlayItems";

    public static readonly int[] CoinAmounts = Enumerable.Range(0, 11).Select(i => 100 + 40 * i).ToArray();

    public override Loot Open()
    {
        var random = World.Random;
        if (random.Value <= CoinDropFromLootBoxChance)
            return new Loot { Amount = CoinAmounts.ElementInDescendingIntervalByLogarithmicScale(random) };
        var groups = Articles().GroupBy(a => a.Price).OrderBy(g => g.Key).ToList();
        if (groups.Count == 0) return new Loot { Amount = CoinAmounts[0] };
        var group = groups.ElementInDescendingIntervalByLogarithmicScale(random).ToList();
        var item = group[random.Range(0, group.Count)];
        return new Loot { Item = item, Sprite = PictureOf(item) };
    }

    /// <summary>Every furniture piece, then every play item, that the shop may sell.</summary>
    public IEnumerable<ItemDescription> Articles()
    {
        foreach (var folder in new[] { FurnitureFolder, PlayItemsFolder })
            foreach (var template in World.Resources.LoadAll(folder))
                if (template.PrototypeIn(World).GetComponent<ItemDescription>() is { BuyingAllowed: true } description)
                    yield return description;
    }

    private static Sprite? PictureOf(ItemDescription item) =>
        item.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite;
}
