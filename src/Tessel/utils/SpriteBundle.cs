using Engine;
using Engine.Rendering;
using Engine.Services;

namespace Tessel.Utils;

/// <summary>A set of sprites to pick from at random, for variety.</summary>
public class SpriteBundle
{
    public Sprite[]? Sprites;

    /// <summary>A uniformly random sprite, or null when there are none.</summary>
    public Sprite? GetRandomSprite(IRandomSource? random = null) =>
        Sprites == null || Sprites.Length == 0 ? null : Sprites.RandomElement(random ?? World.Current.Random);
}
