using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Something worn on both front legs: bangles, socks.</summary>
public sealed class HandItem : AppearanceItem
{
    public Sprite? Sprite;
}
