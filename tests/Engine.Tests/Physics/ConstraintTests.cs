/*
 * Checks that frozen axes resist impulses while the free ones still move. The first test runs one
 * impulse against seven combinations of flags and judges x, y and rotation separately. The second
 * follows one torso through a fall, a move written to its Transform, and the clearing of its
 * constraints, so its stages depend on each other.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ConstraintTests
{
    public static TheoryData<RigidbodyConstraints2D> Frozen => new()
    {
        RigidbodyConstraints2D.FreezePositionX,
        RigidbodyConstraints2D.FreezePositionY,
        RigidbodyConstraints2D.FreezeRotation,
        RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation,
        RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation,
        RigidbodyConstraints2D.FreezePosition,
        RigidbodyConstraints2D.FreezeAll,
    };

    [Theory]
    [MemberData(nameof(Frozen))]
    public void Frozen_axes_hold_under_an_off_centre_impulse_and_free_ones_move(RigidbodyConstraints2D constraints)
    {
        var world = new World();
        var body = PhysicsScene.Box("Torso", new Vector2(1f, 2f), new Vector2(1f, 0.5f));
        // Without gravity the impulse alone can change y, so a fall cannot hide or imitate its
        // effect.
        body.GravityScale = 0f;
        body.Constraints = constraints;
        world.Frames(1, PhysicsScene.Step);
        // The point is the box's upper right corner, 0.5 right of and 0.25 above its centre. The
        // turning effect is 0.5 * 4 - 0.25 * 3 = 1.25, so a free body both slides and turns.
        body.AddForceAtPosition(new Vector2(3f, 4f), new Vector2(1.5f, 2.25f), ForceMode2D.Impulse);
        world.Frames(30, PhysicsScene.Step);

        var p = body.Transform.XY();
        var turned = MathF.Abs(Mathf.DeltaAngle(0f, body.Rotation));
        // The flags are tested bit by bit, so a combined value such as FreezeAll takes the frozen
        // branch on all three checks.
        if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) Assert.Equal(1f, p.X, 1e-3f);
        else Assert.True(p.X > 1.5f, $"x should move, is {p.X}");
        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) Assert.Equal(2f, p.Y, 1e-3f);
        else Assert.True(p.Y > 2.5f, $"y should move, is {p.Y}");
        if ((constraints & RigidbodyConstraints2D.FreezeRotation) != 0) Assert.True(turned < 0.05f, $"turned {turned}");
        else Assert.True(turned > 5f, $"should turn, turned {turned}");
    }

    [Fact]
    public void A_torso_frozen_in_x_and_rotation_still_falls_and_can_be_moved_by_code()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var torso = PhysicsScene.Box("Torso", new Vector2(0f, 3f), new Vector2(1f, 0.5f));
        torso.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        world.Frames(100, PhysicsScene.Step);
        Assert.Equal(0.25f, torso.Transform.Position.Y, 0.03f);

        // FreezePositionX stops forces, not code: the write moves x to 2, and the strong sideways
        // impulse that follows must leave it there.
        torso.Transform.Position = new Vector3(2f, 3f, 0f);
        torso.AddForce(new Vector2(50f, 0f), ForceMode2D.Impulse);
        world.Frames(100, PhysicsScene.Step);
        Assert.Equal(2f, torso.Transform.Position.X, 1e-3f);
        Assert.Equal(0.25f, torso.Transform.Position.Y, 0.03f);

        // Cleared, the torso is free again.
        torso.Constraints = RigidbodyConstraints2D.None;
        torso.AddForce(new Vector2(5f, 0f), ForceMode2D.Impulse);
        world.Frames(10, PhysicsScene.Step);
        // Ten steps are 0.2 s, so passing 2.2 takes an average speed above 1 unit a second.
        Assert.True(torso.Transform.Position.X > 2.2f);
    }
}
