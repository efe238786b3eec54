namespace Game.Ponies.Appearance;

/// <summary>The pictures of a pony body that take its body colour.</summary>
public sealed class ColorizableBodySpriteBundle : ColorizableSpriteBundle
{
}
