namespace Game.Ponies.Appearance;

/// <summary>The pictures of a pony body that take its eye colour.</summary>
public sealed class ColorizableEyesSpriteBundle : ColorizableSpriteBundle
{
}
