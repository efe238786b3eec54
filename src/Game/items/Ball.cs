using Engine;
using Engine.Physics;
using Game.Ponies;

namespace Game.Items;

/// <summary>A ball: bumping into a pony (or a pony kicking it) cheers the pony up one time in five.</summary>
public class Ball : Toy, ICollisionEnter2D
{
    public const float FunChance = 0.2f;

    public Rigidbody2D? rig;

    public override void Start()
    {
        base.Start();
        rig = rigidBody;
    }

    public override void Activate() { }

    public virtual void OnCollisionEnter2D(Collision2D collision)
    {
        var parent = collision.Transform.Parent;
        if (parent == null) return;
        var hit = parent.GetComponentInParent<Pony>(true);
        if (hit == null) return;
        pony = hit;
        if (Random.Chance(FunChance)) hit.AddProperty(hit.ponyData.Fun, 1);
    }
}
