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
    [Fact]
    public void A_press_over_the_interface_never_picks_up_the_item_beneath()
    {
        var f = new CareFixture();
        var apple = f.Item<Food>(PlayItemTemplates.Apple, new Vector2(0f, -3.5f));
        f.Frames();
        var canvas = UiKit.Canvas("Window", 10);
        UiKit.Rect(canvas).Stretch();
        var panel = UiKit.Picture("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f), "ui/panel");
        f.Frames();

        f.PressOn(apple);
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

    // Items pan in the outer 15 % of the screen on each side, ponies in the outer 25 %.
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
        DraggableObject dragged;
        if (pony)
        {
            var p = f.Pony(new Vector2(0f, 0f));
            dragged = p.body!.Head!.GetComponent<DraggablePony>()!;
        }
        else
        {
            var item = f.Item<Food>(PlayItemTemplates.Carrot, new Vector2(0f, 0f));
            f.Frames();
            dragged = item.draggableItem!;
        }
        f.PressOn(dragged);
        Assert.True(dragged.IsDragging);
        var start = f.Pan.TargetPosition.X;
        f.Input.MoveTo(new Vector2(1920f * screenX, 540f));
        f.Frames(2);
        var moved = MathF.Abs(f.Pan.TargetPosition.X - start) > 0.5f;
        Assert.Equal(pans, moved);
        if (pans) Assert.Equal(dragged.Target.X, f.Pan.TargetPosition.X, 1);
    }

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
        f.Release();
        f.Frames(2);
    }

    [Theory]
    [InlineData(State.Sleep, State.Idle)]
    [InlineData(State.Idle, State.Idle)]
    [InlineData(State.Death, State.Death)]
    public void Lifting_a_sleeping_pony_wakes_it_and_the_drag_holds_the_pony_state(State before, State after)
    {
        var f = new CareFixture();
        var pony = f.Pony(new Vector2(0f, 0f), d => d.Rest = PonyTemplates.NewNeed(3));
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
        Assert.InRange(Vector2.Distance(drag.Target, f.HeadOf(pony) + drag.TargetJoint.Anchor), 0f, 0.6f);

        f.Release();
        Assert.False(drag.TargetJoint.Enabled);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
    }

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
