using System.Numerics;
using Game.Content.Items;
using Game.Home;
using Game.Items;
using Game.Tests.Items;

namespace Game.Tests.Ponies.Reactions;

public sealed class GrabPointerTests
{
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
        Assert.False(pointer.CursorShown);
        f.DragTo(new Vector2(2f, 1f), 5);
        Assert.Equal(hay.draggableItem!.Target.X, pointer.Transform.Position.X, 3);
        f.Release();
        Assert.Same(hay.draggableItem, pointer.DraggableObject);
        f.Seconds(1f);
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
