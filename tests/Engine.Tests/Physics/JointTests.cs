/*
 * Checks spring, target and hinge joints by where their bodies come to rest. The tests attach a
 * joint to a body from PhysicsScene, step long enough for the motion to settle, and compare the
 * position with the joint's anchor or target. Without a connected body, the spring's connected
 * anchor is a point of the world, and the hinge holds on to the world point where its anchor
 * started. Failure messages print the actual position.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_spring_with_a_world_anchor_pulls_a_body_to_the_anchor_and_follows_it_when_moved()
    {
        var world = new World();
        var item = PhysicsScene.Box("Item", new Vector2(3f, 2f), new Vector2(0.5f, 0.5f));
        item.GravityScale = 1.5f;
        // The spring has a damping ratio of 0, so the drag is what brings the item to rest.
        item.LinearDrag = 10f;
        var spring = item.GameObject.AddComponent<SpringJoint2D>();
        // Automatic distance must be off, or the length written next would give way to one
        // measured from the starting places.
        spring.AutoConfigureDistance = false;
        spring.Distance = 0.005f;
        spring.Frequency = 20f;
        spring.DampingRatio = 0f;
        spring.ConnectedAnchor = new Vector2(0f, 1f);
        world.Frames(100, PhysicsScene.Step);
        Assert.True(Vector2.Distance(item.Transform.XY(), new Vector2(0f, 1f)) < 0.1f, $"the item hangs at {item.Transform.XY()}");

        spring.ConnectedAnchor = new Vector2(-2f, 4f);
        world.Frames(100, PhysicsScene.Step);
        Assert.True(Vector2.Distance(item.Transform.XY(), new Vector2(-2f, 4f)) < 0.1f, $"the item hangs at {item.Transform.XY()}");

        // Switched off, it lets go: the item falls (slowly, through its drag).
        spring.Enabled = false;
        world.Frames(25, PhysicsScene.Step);
        // Gravity of 14.7 against a drag of 10 levels off near 1.5 units a second, so half a
        // second lowers the item by roughly 0.6 from 4.
        Assert.True(item.Transform.Position.Y < 3.7f, $"the item stays at {item.Transform.XY()}");
    }

    [Fact]
    public void A_target_joint_pulls_a_body_after_a_moving_target()
    {
        var world = new World();
        var head = PhysicsScene.Ball("Head", new Vector2(0f, 0f), 0.3f);
        var joint = head.GameObject.AddComponent<TargetJoint2D>();
        joint.MaxForce = 200f;
        joint.Frequency = 5f;
        joint.DampingRatio = 1f;
        world.Frames(1, PhysicsScene.Step);
        for (var i = 0; i <= 100; i++)
        {
            // The target moves 0.04 a step of 0.02 s and stops at (4, 2), where the loop leaves it
            // for the second check.
            joint.Target = new Vector2(0.04f * i, 2f);
            world.Frames(1, PhysicsScene.Step);
        }
        // The target moved 4 units at 2 units a second; a stiff, damped pull trails it by a small lag only.
        Assert.True(Vector2.Distance(head.Transform.XY(), joint.Target) < 0.6f, $"the head is at {head.Transform.XY()}");
        world.Frames(100, PhysicsScene.Step);
        Assert.True(Vector2.Distance(head.Transform.XY(), joint.Target) < 0.05f, $"the head rests at {head.Transform.XY()}");
    }

    [Fact]
    public void A_target_joint_made_with_automatic_target_holds_the_body_where_it_was()
    {
        var world = new World();
        var head = PhysicsScene.Ball("Head", new Vector2(1f, 1f), 0.3f);
        var joint = head.GameObject.AddComponent<TargetJoint2D>();
        joint.Anchor = new Vector2(0f, 0.3f);
        world.Frames(100, PhysicsScene.Step);
        // The test sets no target. The joint takes the anchor's place in the world: body (1, 1)
        // plus anchor (0, 0.3) gives (1, 1.3).
        Assert.Equal(new Vector2(1f, 1.3f), joint.Target);
        // Gravity against a spring of 5 per second sags a little below the target, and no more.
        Assert.True(Vector2.Distance(head.Transform.XY(), new Vector2(1f, 1f)) < 0.05f, $"the head is at {head.Transform.XY()}");
    }

    [Fact]
    public void A_spring_between_two_bodies_keeps_its_automatic_distance()
    {
        var world = new World();
        // A kinematic body is not pulled by gravity, so the top stays at y = 5 and carries the
        // weight.
        var top = PhysicsScene.Box("Top", new Vector2(0f, 5f), Vector2.One, RigidbodyType2D.Kinematic);
        var weight = PhysicsScene.Ball("Weight", new Vector2(0f, 3f));
        var spring = weight.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = top;
        spring.ConnectedAnchor = Vector2.Zero; // the centre of the top box
        spring.Frequency = 0f; // a rigid rod
        world.Frames(50, PhysicsScene.Step);
        // No distance is set, so the joint measures it between the two anchors: 5 - 3 = 2.
        Assert.Equal(2f, spring.Distance, 1e-4f);
        Assert.Equal(3f, weight.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_hinge_without_a_connected_body_holds_its_body_to_a_point_of_the_world()
    {
        var world = new World();
        var door = PhysicsScene.Box("Door", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        // The drag takes the swing out of the door, so it hangs still within the 4 s that follow.
        door.AngularDrag = 5f;
        door.LinearDrag = 5f;
        var hinge = door.GameObject.AddComponent<HingeJoint2D>();
        // The anchor is local: 1 unit left of a centre at (1, 0) is the world point (0, 0), the
        // left end of the door.
        hinge.Anchor = new Vector2(-1f, 0f);
        world.Frames(200, PhysicsScene.Step);
        // It swings down about the world point (0, 0) and hangs there.
        Assert.Equal(0f, door.Transform.Position.X, 0.05f);
        Assert.Equal(-1f, door.Transform.Position.Y, 0.05f);
        // DeltaAngle brings the angle into the range around zero, so -90 and 270 count as the same
        // quarter turn clockwise.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, hinge.JointAngle), 3f);
    }
}
