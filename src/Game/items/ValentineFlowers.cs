using Tessel.Spawners;

namespace Game.Items;

/// <summary>A bunch of flowers: waved at a pony, one time in two it cheers it up; it rustles and sheds petals either way.</summary>
public sealed class ValentineFlowers : RubbedToy
{
    public BurstPS? BurstPS;

    protected override float Threshold => 25f;
    protected override float CoolDown => 0.5f;

    protected override void Use()
    {
        if (pony != null && Random.Chance(0.5f)) pony.AddProperty(pony.ponyData.Fun, 1);
        soundSource?.PlaySound(Random.Range(1.2f, 1.5f), 0.2f, false);
        BurstPS?.Burst();
    }
}
