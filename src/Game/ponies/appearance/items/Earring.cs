using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Earrings, the same picture on both ears.</summary>
public sealed class Earring : AppearanceItem
{
    public Sprite? Sprite;
}
