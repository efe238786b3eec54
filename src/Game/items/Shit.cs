using Engine.Physics;

namespace Game.Items;

/// <summary>
/// The poop a pony leaves on the floor: an item like any other, picked up, thrown in the bin or down a toilet,
/// and saved where it lies; rubbed on a pony it makes it dirtier.
/// </summary>
public sealed class Shit : RubbedToy
{
    public const string ToiletTag = Tags.Toilet;

    protected override float Threshold => 20f;
    protected override float CoolDown => 0.3f;

    protected override void Use()
    {
        if (pony == null) return;
        soundSource?.PlaySound();
        if (Random.Chance(0.5f)) pony.AddProperty(pony.ponyData.Hygiene, -1);
    }

    public override bool IsColliderHasTrashTag(Collider2D other) => base.IsColliderHasTrashTag(other) || other.CompareTag(ToiletTag);
}
