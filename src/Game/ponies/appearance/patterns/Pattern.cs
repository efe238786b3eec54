using Engine.Rendering;
using Game.Economy;

namespace Game.Ponies.Appearance.Patterns;

/// <summary>A wallpaper, floor or ceiling picture of the catalogue, with its price.</summary>
public sealed class Pattern : BuyableData
{
    public Sprite? Sprite;
}
