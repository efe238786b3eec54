namespace Game.Ponies.Appearance;

/// <summary>The pictures of a pony body that take its eye colour; an applied colour edit stores it in the pony's record.</summary>
public sealed class ColorizableEyesSpriteBundle : ColorizableSpriteBundle
{
    public override void OnColorApply()
    {
        var pony = OwningPony;
        if (pony != null) pony.ponyData.EyesColor = Color;
    }
}
