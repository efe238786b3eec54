namespace Game.Ponies.Appearance;

/// <summary>The pictures of a pony body that take its hair colour.</summary>
public sealed class ColorizableHairSpriteBundle : ColorizableSpriteBundle
{
}
