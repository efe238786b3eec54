/*
 * Checks what pressing, dragging and releasing do to items and ponies, and how the game state and
 * the camera answer. Each test builds its own CareFixture, presses through the simulated pointer,
 * runs frames so that the game can react, and then reads the drag component, the state manager and
 * the camera pan. A hold moves the game state from Play to DragItem or DragPony and turns mouse
 * panning off; the end of the hold must restore both. A pony is dragged by the DraggablePony on
 * its head, whichever part was pressed, so the tests fetch that component from the head.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Items;
using Game.Flow;
using Game.Home;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Items;

namespace Game.Tests.Home;

public sealed class DraggingTests
{
    /// <summary>
    /// The same press is made twice, first with a panel over the apple and then with the panel
    /// switched off. The second half proves that the apple could be picked up all along, so the
    /// refusal in the first half comes from the panel.
    /// </summary>
    [Fact]
    public void A_press_over_the_interface_never_picks_up_the_item_beneath()
    {
        var f = new CareFixture();
        var apple = f.Item<Food>(PlayItemTemplates.Apple, new Vector2(0f, -3.5f));
        f.Frames();
        var canvas = UiKit.Canvas("Window", 10);
        UiKit.Rect(canvas).Stretch();
        // Centred and 1920 × 1080 in size, the panel covers the whole screen, so the test need not
        // know where on the screen the apple appears.
        var panel = UiKit.Picture("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f), "ui/panel");
        f.Frames();

        f.PressOn(apple);
        // The button stays down for three more frames, so a pickup that came late would be caught
        // as well.
        f.Frames(3);
        Assert.False(apple.draggableItem!.IsDragging);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
        f.Release();

        panel.GameObject.SetActive(false);
        f.Frames();
        f.PressOn(apple);
        Assert.True(apple.draggableItem.IsDragging);
        Assert.Equal(GameStateManager.States.DragItem, f.State.State);
        Assert.False(f.Pan.MouseInputEnabled);
        f.Release();
        Assert.Equal(GameStateManager.States.Play, f.State.State);
        Assert.True(f.Pan.MouseInputEnabled);
    }

    // Items pan in the outer 15 % of the screen on each side, ponies in the outer 25 %. The camera glides
    // towards the dragged thing, bounded per frame, and never passes it.
    [Theory]
    [InlineData(false, 0.10f, true)]
    [InlineData(false, 0.20f, false)]
    [InlineData(false, 0.88f, true)]
    [InlineData(false, 0.80f, false)]
    [InlineData(true, 0.10f, true)]
    [InlineData(true, 0.20f, true)]
    [InlineData(true, 0.30f, false)]
    [InlineData(true, 0.78f, true)]
    public void Dragging_near_a_screen_edge_pans_the_camera_to_the_dragged_thing(bool pony, float screenX, bool pans)
    {
        var f = new CareFixture();
        var dragged = Dragged(f, pony);
        f.PressOn(dragged);
        Assert.True(dragged.IsDragging);
        // The pan's target is measured, not the camera itself, because the camera glides after the
        // target and would lag behind it.
        var start = f.Pan.TargetPosition.X;
        f.Input.MoveTo(new Vector2(1920f * screenX, 540f));
        f.Frames(1);
        var firstStep = MathF.Abs(f.Pan.TargetPosition.X - start);
        // One frame may move the target by no more than the pan speed times the frame time; the
        // 1e-3 only absorbs float rounding.
        Assert.True(firstStep <= DraggableObject.EdgePanSpeed * CareFixture.Frame + 1e-3f, $"the camera jumped {firstStep} at once");
        f.Frames(20);
        var moved = MathF.Abs(f.Pan.TargetPosition.X - start) > 0.5f;
        Assert.Equal(pans, moved);
        // Rows that must not pan have no direction to check, so they end here.
        if (!pans) return;
        // The sign of the screen side: 0.10 gives -1 for left, 0.88 gives +1 for right.
        var towards = MathF.Sign(screenX - 0.5f);
        Assert.Equal(towards, MathF.Sign(f.Pan.TargetPosition.X - start));
        // Multiplying by the direction lets one comparison serve both sides. Going left with the
        // thing at -5 and the camera at -3, (-5 + 3) × -1 = 2, so the camera is still short of it;
        // a negative result would mean it had gone past.
        Assert.True((dragged.Target.X - f.Pan.TargetPosition.X) * towards >= -1e-3f, "the camera passed the dragged thing");
    }

    // The solid shapes a body stands on are far thinner than its pictures: a press on the drawn torso or a leg
    // lifts the pony too, and it hangs from the point pressed rather than jumping to the head.
    [Theory]
    [InlineData("torso")]
    [InlineData("leg")]
    [InlineData("head")]
    public void A_press_anywhere_on_the_pony_lifts_it_from_the_point_pressed(string where)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, 0f), p => p.age = Game.Save.Data.Age.Adult);
        f.Seconds(1f);
        var body = pony.body!;
        var part = where switch
        {
            "torso" => body.GameObject,
            "leg" => body.GetComponentsInChildren<Engine.Physics.Collider2D>().First(c => c.GameObject.Name.Contains("Leg")).GameObject,
            _ => body.Head!.GameObject,
        };
        // The grab area is a child of the part, found by name. Single throws when there is none or
        // more than one, so each part tested must carry exactly one.
        var area = part.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == PonyGrabArea.Name);
        var box = area.GetComponent<Engine.Physics.BoxCollider2D>()!;
        // Off the solid shape: a corner of the drawn area.
        var local = box.Offset + box.Size * new Vector2(0.4f, where == "leg" ? -0.4f : 0.4f);
        var world = part.Transform.TransformPoint(new Vector3(local, 0f));
        var solid = part.GetComponents<Engine.Physics.Collider2D>().First(c => !c.IsTrigger);
        // Without this check a head or leg row could pass by hitting the solid collider, and the
        // grab area would go untested. The torso row does not make this demand.
        if (where != "torso") Assert.False(solid.OverlapPoint(new Vector2(world.X, world.Y)), "the press should miss the solid shape");

        var drag = body.Head!.GetComponent<DraggablePony>()!;
        var torsoBefore = body.Transform.Position.Y;
        f.Press(f.ScreenOf(world));
        Assert.True(drag.IsDragging, $"a press on the {where} did not lift the pony");
        // The pointer goes up by 2 units, which leaves slack for the checks below: the torso must
        // rise by more than 1.5, and the pressed point must end within 0.5 of the pointer.
        var lift = new Vector3(world.X + 0.5f, world.Y + 2f, world.Z);
        f.DragTo(lift, 10);
        f.Seconds(1.5f);
        // The same local point is transformed again, so the part's turning while it hangs is taken
        // into account.
        var held = part.Transform.TransformPoint(new Vector3(local, 0f));
        Assert.True(body.Transform.Position.Y > torsoBefore + 1.5f, "the pony was not lifted");
        // A soft spring holds it, so a pony held by a leg sags a little under its own weight.
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Y), new Vector2(lift.X, lift.Y)) < 0.5f,
            $"the pressed point hangs at {held}, the pointer is at {lift}");
        f.Release();
        Assert.False(drag.IsDragging);
        // The whole body is searched, since a joint left enabled on any part would go on holding
        // the pony after the release.
        Assert.DoesNotContain(body.GetComponentsInChildren<Engine.Physics.TargetJoint2D>(), j => j.Enabled);
    }

    // A new pony waits in its egg with its body switched off while it is made liftable; once it hatches a press
    // on its drawn torso must lift it as it lifts any other pony.
    [Fact]
    public void A_pony_made_liftable_while_its_body_was_off_lifts_by_the_torso_once_shown()
    {
        var f = new CareFixture(realBodies: true);
        // The pony is spawned directly because the order matters here: the body is switched off
        // first, then Attach runs, and the body comes on afterwards.
        var pony = f.Ponies.Spawn(Game.Tests.Ponies.PonyFixture.Record(set: p => p.age = Game.Save.Data.Age.Adult));
        var body = pony.body!;
        body.GameObject.SetActive(false);
        PonyCareHookup.Attach(pony);
        pony.Position = new Vector3(0f, 0f, PonyConstants.PlayLayerZ);
        f.Frames();
        body.GameObject.SetActive(true);
        f.Seconds(1f);

        var area = body.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == PonyGrabArea.Name);
        var box = area.GetComponent<Engine.Physics.BoxCollider2D>()!;
        var world = body.Transform.TransformPoint(new Vector3(box.Offset + box.Size * new Vector2(0.4f, 0.4f), 0f));
        var drag = body.Head!.GetComponent<DraggablePony>()!;
        f.Press(f.ScreenOf(world));
        Assert.True(drag.IsDragging, "a press on the torso did not lift the pony");
        f.Release();
    }

    /// <summary>
    /// Gives the theories one drag component for either kind: the one on the pony's head, or the
    /// item's own, read after the item has had its frames.
    /// </summary>
    private static DraggableObject Dragged(CareFixture f, bool pony)
    {
        if (pony) return f.Pony(new Vector2(0f, 0f)).body!.Head!.GetComponent<DraggablePony>()!;
        var item = f.Item<Food>(PlayItemTemplates.Carrot, new Vector2(0f, 0f));
        f.Frames();
        return item.draggableItem!;
    }

    // A bottle picked up at the left edge used to swing the room under it onto the trash bin.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pickup_in_an_edge_band_leaves_the_camera_where_it_was_until_the_pointer_goes_on_to_the_edge(bool pony)
    {
        var f = new CareFixture();
        var dragged = Dragged(f, pony);
        // Bring the camera so the thing is seen near the left edge, and let it settle there.
        var cameraX = dragged.Transform.Position.X + 10.5f;
        f.Pan.MoveTo(new Vector3(cameraX, 1.5f, -10f));
        f.Seconds(2f);
        var at = f.ScreenOf(dragged);
        // Guards the setup: 250 of 1920 pixels is about 13 %, inside the 15 % band of items and so
        // inside the wider one of ponies. Outside the band the camera would rest anyway and the
        // test would prove nothing.
        Assert.True(at.X is > 40f and < 250f, $"the thing is at x {at.X}, not in the items' band");
        var before = f.Pan.TargetPosition.X;

        f.Press(at);
        Assert.True(dragged.IsDragging);
        f.Frames(30);
        // A small move away from the left edge, 40 pixels to the right, must not start the pan
        // either.
        f.Drag(at + new Vector2(40f, 30f), 5);
        f.Frames(30);
        Assert.Equal(before, f.Pan.TargetPosition.X, 3);
        Assert.Equal(before, f.Camera.Transform.Position.X, 2);

        // At 4 pixels the pointer has gone on towards the edge from where it picked the thing up,
        // and now the pan must start.
        f.Drag(new Vector2(4f, at.Y), 5);
        f.Frames(20);
        Assert.True(f.Pan.TargetPosition.X < before - 0.5f, "going on to the edge pans");
        f.Release();
    }

    /// <summary>
    /// Growing up ends the drag from inside the game while the button is still down. State, pointer
    /// and panning must be back before any release arrives.
    /// </summary>
    [Fact]
    public void A_pony_that_grows_while_held_is_let_go_and_the_pointer_and_camera_come_back()
    {
        var f = new CareFixture();
        var pony = f.Pony(new Vector2(0f, 0f));
        var drag = pony.body!.Head!.GetComponent<DraggablePony>()!;
        f.PressOn(drag);
        Assert.True(f.Pointer.CursorShown);
        Assert.False(f.Pan.MouseInputEnabled);

        pony.GrowUp();
        Assert.Equal(Age.Child, pony.ponyData.age);
        Assert.False(drag.IsDragging);
        Assert.False(f.Pointer.CursorShown);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
        Assert.True(f.Pan.MouseInputEnabled);
        // The button comes up after the drag has already ended; this late release and the frames
        // after it must run without throwing.
        f.Release();
        f.Frames(2);
    }

    /// <summary>
    /// A lift turns Sleep into Idle but leaves Idle and Death as they are. The state that changes
    /// to DragPony is the game's, not the pony's.
    /// </summary>
    [Theory]
    [InlineData(State.Sleep, State.Idle)]
    [InlineData(State.Idle, State.Idle)]
    [InlineData(State.Death, State.Death)]
    public void Lifting_a_sleeping_pony_wakes_it_and_the_drag_holds_the_pony_state(State before, State after)
    {
        var f = new CareFixture();
        var pony = f.Pony(new Vector2(0f, 0f), d => d.Rest = PonyTemplates.NewNeed(3));
        // The request must be accepted, or the Sleep row would start from an awake pony and pass
        // without any waking.
        if (before == State.Sleep) Assert.True(pony.SleepRequest());
        else if (before == State.Death) pony.SetState(State.Death);
        var drag = pony.body!.Head!.GetComponent<DraggablePony>()!;

        f.PressOn(drag);
        Assert.True(drag.IsDragging);
        Assert.Equal(after, pony.ponyData.state);
        Assert.Equal(GameStateManager.States.DragPony, f.State.State);
        Assert.True(drag.TargetJoint!.Enabled);
        f.DragTo(new Vector2(2f, 2f), 20);
        f.Frames(30);
        // The joint pulls its anchor point on the head towards the target. The spring is soft, so
        // a gap of up to 0.6 is accepted after the 30 frames of settling.
        Assert.InRange(Vector2.Distance(drag.Target, f.HeadOf(pony) + drag.TargetJoint.Anchor), 0f, 0.6f);

        f.Release();
        Assert.False(drag.TargetJoint.Enabled);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
    }

    /// <summary>
    /// The drag component is still present when DragEnabled is off; the press must be refused
    /// without touching the game state.
    /// </summary>
    [Fact]
    public void A_pony_that_may_not_be_dragged_stays_put()
    {
        var f = new CareFixture();
        var pony = f.Pony(new Vector2(0f, 0f));
        pony.DragEnabled = false;
        var drag = pony.body!.Head!.GetComponent<DraggablePony>()!;
        f.PressOn(drag);
        Assert.False(drag.IsDragging);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
    }
}
