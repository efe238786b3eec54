using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Something worn on both hind legs: anklets, socks, boots.</summary>
public sealed class LegItem : AppearanceItem
{
    public Sprite? Sprite;
}
