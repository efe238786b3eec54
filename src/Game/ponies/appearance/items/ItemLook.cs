using Game.Save.Data;

namespace Game.Ponies.Appearance.Items;

/// <summary>An item's pictures by age and body slot; ponies of every age wear the same item cut to their size.</summary>
public sealed class ItemLook
{
    private readonly Dictionary<(Age, string), ItemPicture> pictures = new();

    public int Count => pictures.Count;

    public void Set(Age age, string slot, ItemPicture picture) => pictures[(age, slot)] = picture;

    public ItemPicture? Picture(Age age, string slot) => pictures.GetValueOrDefault((age, slot));
}
