/*
 * Checks where a pony's body stands in the scene and what it shows there: wings and horn by race,
 * layers by depth, the pose on a seat, droppings and breathing. Each test builds its own
 * BodyFixture, acts on the body through its public members, steps the simulation only where the
 * effect needs time, and reads the objects back. Depth is the Z coordinate and links several
 * tests: 2.67 is the depth of play that a pony returns to, while 6 is deep enough for the
 * background layer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;

namespace Game.Tests.Ponies.Appearance;

public class BodyPlacementTests
{
    [Theory]
    [InlineData(Race.Horse, false, false)]
    [InlineData(Race.Pegas, true, false)]
    [InlineData(Race.Unicorn, false, true)]
    [InlineData(Race.Pegicorn, true, true)]
    public void The_race_shows_wings_and_horn(Race race, bool wings, bool horn)
    {
        // Starts from the race whose row shows both parts, so for the other three SetRace has to
        // hide something rather than leave it off.
        var f = new BodyFixture(Age.Child, Race.Pegicorn);
        f.Body.SetRace(race);
        Assert.Equal(wings, f.Body.Wings!.ActiveSelf);
        Assert.Equal(horn, f.Body.Horn!.ActiveSelf);
    }

    /// <summary>
    /// The switch to the background lies above depth 5 and no further than 6.
    /// </summary>
    [Theory]
    [InlineData(2.67f, "Pony")]
    [InlineData(5f, "Pony")]
    [InlineData(6f, "BackgroundPony")]
    public void Allowing_drag_puts_a_deep_pony_on_the_background_layer(float z, string layer)
    {
        var f = new BodyFixture();
        // Items is neither of the expected layers, so a match below proves that switching drag on
        // wrote the layer itself.
        f.Body.SetLayer("Items");
        var p = f.Body.Transform.Position;
        // Depth has to be in place before DragEnabled is set, because the layers are read right
        // after the setter with no frame in between.
        f.Body.Transform.Position = new Vector3(p.X, p.Y, z);
        f.Body.DragEnabled = true;

        var want = GameLayers.NameToLayer(layer);
        Assert.Equal(want, f.Body.Head!.GameObject.Layer);
        Assert.Equal(want, f.Body.Torso!.GameObject.Layer);
        Assert.Equal(want, f.Body.RightLeg!.GameObject.Layer);
        Assert.Equal(want, f.Body.LeftLeg!.GameObject.Layer);
        // The hands keep their own layer.
        Assert.Equal(GameLayers.Pony, f.Body.RightHand!.GameObject.Layer);
        Assert.Equal(GameLayers.Pony, f.Body.LeftHand!.GameObject.Layer);
    }

    [Fact]
    public void Forbidding_drag_leaves_the_layers_alone()
    {
        var f = new BodyFixture();
        // Starts on the layer that a shallow pony would lose if the setter ran its depth check for
        // false as well.
        f.Body.SetLayer("BackgroundPony");
        f.Body.DragEnabled = false;
        Assert.False(f.Body.DragEnabled);
        Assert.Equal(GameLayers.BackgroundPony, f.Body.Head!.GameObject.Layer);
    }

    [Fact]
    public void The_head_layer_comes_back_after_a_temporary_one()
    {
        var f = new BodyFixture();
        f.Body.SetHeadLayer("Window");
        Assert.Equal(GameLayers.Window, f.Body.Head!.GameObject.Layer);
        // The call takes no argument, so the body itself must supply the layer to go back to, here
        // Pony.
        f.Body.ReestablishHeadLayer();
        Assert.Equal(GameLayers.Pony, f.Body.Head.GameObject.Layer);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(-1f, -20f)]
    public void A_seated_pony_takes_the_seat_and_a_mirrored_one_tilts_the_other_way(float facing, float tilt)
    {
        var f = new BodyFixture(Age.Adult, Race.Pegas);
        f.Body.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        f.Seconds(1f);
        var seat = new GameObject("Seat");
        // At depth 6 the seated body belongs to the background with sorting order 480; after
        // leaving it is back on Pony with 600.
        seat.Transform.Position = new Vector3(3f, 1f, 6f);
        seat.Transform.Rotation = Rotations.AboutZ(20f);
        f.Body.SetOnPlace(seat.Transform);
        f.Seconds(1f);

        // Exact equality a second after seating holds only if gravity and the joints leave the
        // body alone, which is what the kinematic flags checked below are for.
        Assert.Equal(new Vector3(3f, 1f, 6f), f.Body.Transform.Position);
        Assert.Equal(tilt, AngleOf(f.Body.Transform.Rotation), 2);
        Assert.True(f.Body.Torso!.IsKinematic);
        Assert.True(f.Body.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.False(f.Body.CanFly);
        Assert.False(f.Body.Shadow!.ActiveSelf);
        Assert.Equal(480, f.Body.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(GameLayers.BackgroundPony, f.Body.Torso.GameObject.Layer);

        f.Body.SetFromPlace();
        // No frame is stepped after SetFromPlace, so the call itself must undo the seat: depth,
        // physics, flight, shadow, order and layer.
        Assert.Equal(2.67f, f.Body.Transform.Position.Z);
        Assert.False(f.Body.Torso.IsKinematic);
        Assert.True(f.Body.CanFly);
        Assert.True(f.Body.Shadow.ActiveSelf);
        Assert.Equal(600, f.Body.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(GameLayers.Pony, f.Body.Torso.GameObject.Layer);
    }

    /// <summary>
    /// Gives the Z rotation as a signed angle. Euler conversion can report a tilt of -20 as 340,
    /// and 340 - 360 brings back -20, while 20 passes through unchanged.
    /// </summary>
    private static float AngleOf(Quaternion q)
    {
        var z = Rotations.ToEuler(q).Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Parts_pushed_out_of_the_drawing_plane_come_back_after_the_frame()
    {
        var f = new BodyFixture();
        var head = f.Body.Head!.Transform;
        // Head and torso are pushed to opposite sides of the plane, so a correction that handles
        // just one sign would be caught.
        head.LocalPosition = head.LocalPosition with { Z = 0.4f };
        f.Body.Torso!.Transform.LocalPosition = f.Body.Torso.Transform.LocalPosition with { Z = -0.2f };
        f.Frames();
        Assert.Equal(0f, head.LocalPosition.Z);
        Assert.Equal(0f, f.Body.Torso.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_pony_poops_onto_the_play_layer_only_while_its_body_is_shown()
    {
        var f = new BodyFixture();
        f.Seconds(1f);
        var before = f.World.Objects.Count(o => o.Name.StartsWith("Shit"));
        f.Body.SpawnShit();
        // Only a living object without a parent counts as dropped, and Single also fails if one
        // call makes two of them.
        var poop = f.World.Objects.Single(o => o.Name.StartsWith("Shit") && !o.Destroyed && o.Transform.Parent == null);
        Assert.Equal(0, before);
        Assert.Equal(2.67f, poop.Transform.Position.Z);
        Assert.Equal(f.Body.Transform.Position.X, poop.Transform.Position.X, 3);

        f.Body.GameObject.SetActive(false);
        f.Body.SpawnShit();
        // The first dropping still lies in the world, so a single match means the call on the
        // inactive body added nothing.
        Assert.Single(f.World.Objects, o => o.Name.StartsWith("Shit") && o.Transform.Parent == null);
    }

    [Fact]
    public void Breathing_swells_the_limbs_while_idle_and_freezes_them_asleep_or_dead()
    {
        var f = new BodyFixture();
        var sprite = f.Body.RightHand!.Transform.Find("Sprite")!;
        // A set drops repeats, so more than 50 entries from 120 frames shows a smooth swell rather
        // than a jump between a few poses.
        var seen = new HashSet<float>();
        for (var i = 0; i < 120; i++)
        {
            f.Frames();
            seen.Add(sprite.LocalScale.X);
        }
        Assert.True(seen.Count > 50);
        // A hand at full pulse has scale 1 + 0.2 * 1 = 1.2; the extra 1e-4 absorbs float rounding.
        Assert.InRange(seen.Max(), 1f, 1.2f + 1e-4f);

        foreach (var state in new[] { State.Sleep, State.Death })
        {
            f.Record.state = state;
            // The pose is taken in mid-breath, after the state has changed, so the limbs must stop
            // where they are and not return to their resting size.
            var pose = (sprite.LocalPosition, sprite.LocalScale);
            f.Seconds(1f);
            Assert.Equal(pose, (sprite.LocalPosition, sprite.LocalScale));
        }
    }

    [Fact]
    public void The_pulse_moves_each_limb_its_own_way_and_the_hands_twice_as_much()
    {
        var f = new BodyFixture();
        // Game time 2 s at frequency 0.5 is the top of the pulse.
        f.Seconds(2f);
        // Guards the premise of the test: if the clock did not stand near 2 s, it fails here and
        // not in the poses below.
        Assert.Equal(1f, f.World.Time.TimeSinceStart * 0.5f, 1);
        // The animation's own t scales the expected values, so they hold even if the clock is a
        // frame away from the peak.
        var t = f.Body.GetComponent<Game.Ponies.Appearance.BodyBreathAnim>()!.t;
        Vector3 Pos(HingeJoint2D j) => j.Transform.Find("Sprite")!.LocalPosition;
        float Scale(HingeJoint2D j) => j.Transform.Find("Sprite")!.LocalScale.Y;
        // Each limb moves out along its own diagonal: left is -X and right +X, hands go up and
        // legs down.
        Assert.Equal(new Vector3(-0.05f, 0.05f, 0f) * t, Pos(f.Body.LeftHand!));
        Assert.Equal(new Vector3(0.05f, 0.05f, 0f) * t, Pos(f.Body.RightHand!));
        Assert.Equal(new Vector3(-0.05f, -0.05f, 0f) * t, Pos(f.Body.LeftLeg!));
        Assert.Equal(new Vector3(0.05f, -0.05f, 0f) * t, Pos(f.Body.RightLeg!));
        // The offsets are equally large for all four limbs; the doubling is in the growth, 0.2 for
        // a hand against 0.1 for a leg.
        Assert.Equal(1f + 0.2f * t, Scale(f.Body.LeftHand!), 4);
        Assert.Equal(1f + 0.1f * t, Scale(f.Body.RightLeg!), 4);
    }
}
