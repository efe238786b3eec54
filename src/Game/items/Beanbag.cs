namespace Game.Items;

/// <summary>A beanbag: shaken against a pony, one time in two it cheers it up; it rattles either way.</summary>
public sealed class Beanbag : RubbedToy
{
    protected override float Threshold => 25f;
    protected override float CoolDown => 0.5f;

    protected override void Use()
    {
        if (pony != null && Random.Chance(0.5f)) pony.AddProperty(pony.ponyData.Fun, 1);
        soundSource?.PlaySound();
    }
}
