using Game.Economy;

namespace Game.Ponies.Appearance.Items;

/// <summary>An entry of the appearance catalogue: a priced item with a display name and its pictures per age.</summary>
public abstract class AppearanceItem : BuyableData
{
    public string Id = "";
    public string Name = "";
    public ItemLook Look = new();
}
