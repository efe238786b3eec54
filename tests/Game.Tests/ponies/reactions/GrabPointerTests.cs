/*
 * Checks the pointer that accompanies a drag, using the fixture to press, drag and release as a
 * player would. The first test measures where the cursor sits relative to the held point of a
 * pony, the second follows the pointer's flags through a drag of food and then of a pony. Shown,
 * CursorShown and DraggableObject change independently, so each is checked at each stage.
 */
using System.Numerics;
using Game.Content.Items;
using Game.Home;
using Game.Items;
using Game.Tests.Items;

namespace Game.Tests.Ponies.Reactions;

public sealed class GrabPointerTests
{
    // The cursor used to sit on the grabbed point, a face when the head was grabbed: it is held a little above,
    // clear of that point, with the rope running down to it.
    [Fact]
    public void The_cursor_rides_above_the_grabbed_point_clear_of_it()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, 0f));
        f.Seconds(0.5f);
        var head = pony.body!.Head!;
        f.PressOn(head);
        var drag = head.GetComponent<DraggablePony>()!;
        Assert.True(drag.IsDragging);
        // Ten frames of movement and a second of rest, so that the distances are measured after
        // the swing has settled.
        f.DragTo(head.Transform.Position + new Vector3(0f, 2f, 0f), 10);
        f.Seconds(1f);
        var ring = f.Pointer.Body!;
        var held = drag.HeldPoint;
        var centre = new Vector2(ring.Transform.Position.X, ring.Transform.Position.Y);
        // Half the sprite's width in world units, scaled by the transform: a sprite 2 wide at
        // scale 0.5 gives 0.5. Without the scale the clearance below would be judged against the
        // wrong size.
        var radius = ring.Sprite!.WorldSize.X * 0.5f * ring.Transform.LossyScale.X;
        Assert.True(centre.Y > held.Y, "the cursor hangs below what it holds");
        Assert.True(Vector2.Distance(centre, held) > radius, $"the cursor (radius {radius:F2}) covers the grabbed point {Vector2.Distance(centre, held):F2} away");
        f.Release();
    }

    [Fact]
    public void The_pointer_follows_the_drag_shows_its_cursor_for_ponies_only_and_keeps_naming_the_last_dragged_object()
    {
        var f = new CareFixture();
        var pointer = f.Pointer;
        Assert.False(pointer.Shown);
        var pony = f.Pony(new Vector2(-3f, 0f));
        var head = pony.body!.Head!.GetComponent<DraggablePony>()!;
        var hay = f.Item<Food>(PlayItemTemplates.HayBundle, new Vector2(3f, -3.5f));
        f.Frames();

        f.PressOn(hay);
        Assert.True(pointer.Shown);
        // Food shows the pointer but not the cursor.
        Assert.False(pointer.CursorShown);
        f.DragTo(new Vector2(2f, 1f), 5);
        // The pointer follows the drag's target, which the item itself may lag behind.
        Assert.Equal(hay.draggableItem!.Target.X, pointer.Transform.Position.X, 3);
        f.Release();
        Assert.Same(hay.draggableItem, pointer.DraggableObject);
        f.Seconds(1f);
        // Looked at only a second after the release, whereas the cursor below must be gone at
        // once. The last dragged object stays named through both.
        Assert.False(pointer.Shown);
        Assert.Same(hay.draggableItem, pointer.DraggableObject);

        f.PressOn(head);
        Assert.True(pointer.CursorShown);
        Assert.Same(head, pointer.DraggableObject);
        f.Release();
        Assert.False(pointer.CursorShown);
        Assert.Same(head, pointer.DraggableObject);
    }
}
