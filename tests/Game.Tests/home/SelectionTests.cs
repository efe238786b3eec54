/*
 * Checks how one object at a time is selected and let go, and how a dragged pony picks a place on
 * furniture. Each test builds its scene on a CareFixture, whose pointer presses, drags and
 * releases go through the real input path. Bed adds furniture with two places; its interactor is
 * switched on by the DragPony state, chooses a place while the pony is held over it, and seats the
 * pony on release. TestAction records the seating and freeing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Home;
using Game.Ponies;
using Game.Tests.Items;

namespace Game.Tests.Home;

public sealed class SelectionTests
{
    /// <summary>A place that seats a pony by remembering it.</summary>
    private sealed class TestAction : ObjectAction
    {
        /// <summary>
        /// Keeps the calls in order, so a test can tell one seating from a repeated one.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Reads the pony while seating, so the Pony property has to be set before OnDo runs.
        /// </summary>
        protected override void OnDo() => Calls.Add("do " + Pony!.ponyData.Location);
        protected override void OnUndo() => Calls.Add("undo");
    }

    private static SelectableObject Selectable(CareFixture f, Vector2 at)
    {
        var go = new GameObject("Thing");
        // At z 5 it stands nearer to the camera than the background at z 9.
        go.Transform.Position = new Vector3(at, 5f);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f), IsTrigger = true });
        return go.AddComponent<SelectableObject>();
    }

    /// <summary>
    /// The two hold times lie on either side of the 0.4 second limit: 0.3 counts as a tap and
    /// clears, 0.5 is a longer hold and leaves the selection.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void A_tap_on_the_background_shorter_than_four_tenths_of_a_second_clears_the_selection(float hold, bool cleared)
    {
        var f = new CareFixture();
        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0f, 1.5f, 9f);
        background.AddComponent(new BoxCollider2D { Size = new Vector2(80f, 40f), IsTrigger = true });
        background.AddComponent<SelectedCleaner>();
        var thing = Selectable(f, new Vector2(4f, 0f));
        f.Frames(2);
        thing.Select();
        Assert.True(thing.IsSelected);

        // Presses at x -6, well clear of the thing, which covers x 3 to 5, so only the background
        // is hit.
        f.Input.Press(f.Screen(new Vector3(-6f, 3f, 9f)));
        f.Seconds(hold);
        f.Release();
        Assert.Equal(!cleared, thing.IsSelected);
    }

    [Fact]
    public void An_object_that_refuses_to_be_unselected_keeps_the_selection_against_taps_and_the_background()
    {
        var f = new CareFixture();
        var a = Selectable(f, new Vector2(-4f, 0f));
        var b = Selectable(f, new Vector2(4f, 0f));
        f.Frames(2);
        a.UnselectAllowed = false;
        a.Select();
        // Selecting another object would normally take the selection over; here a refuses to give
        // it up, so b must not get it.
        b.Select();
        SelectedManager.Instance!.ClearSelected(false);
        Assert.True(a.IsSelected);
        // With true the clearing is forced and overrides the refusal; with false, above, it
        // respects it. Once a is out of the way b can be selected.
        SelectedManager.Instance.ClearSelected(true);
        Assert.False(a.IsSelected);
        b.Select();
        Assert.True(b.IsSelected);
    }

    /// <summary>
    /// Furniture centred on x 4 with its places at x 3 and 5. The interactor starts disabled, and
    /// the enabler added after it turns it on in the DragPony state, so it takes part only while a
    /// pony is carried.
    /// </summary>
    private static (CareFixture f, SelectablePonyInteractor bed, TestAction left, TestAction right) Bed()
    {
        var f = new CareFixture();
        var bed = new GameObject("Bed");
        bed.Transform.Position = new Vector3(4f, -2f, 2.67f);
        bed.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 3f), IsTrigger = true });
        var left = new GameObject("Left place", bed.Transform).AddComponent<TestAction>();
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        var right = new GameObject("Right place", bed.Transform).AddComponent<TestAction>();
        right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var interactor = bed.AddComponent(new SelectablePonyInteractor
        {
            Actions = [left, right],
            DisableColliderOnSelect = false,
            Enabled = false,
        });
        bed.AddComponent(new StateChangedScriptEnabler { Script = interactor, TriggerStates = [GameStateManager.States.DragPony] });
        f.Frames(2);
        return (f, interactor, left, right);
    }

    /// <summary>
    /// At x 3.4 the places are 0.4 and 1.6 away, so the left one wins; at 4.7 they are 1.7 and 0.3
    /// away, so the right one does.
    /// </summary>
    [Theory]
    [InlineData(3.4f, "Left place")]
    [InlineData(4.7f, "Right place")]
    public void A_pony_dropped_over_furniture_takes_the_free_place_nearest_in_x(float x, string expected)
    {
        var (f, bed, left, right) = Bed();
        var pony = f.Pony(new Vector2(-4f, 0f));
        var drag = pony.body!.Head!.GetComponent<DraggablePony>()!;
        f.PressOn(drag);
        f.DragTo(new Vector2(x, -1.5f), 30);
        // The pointer is held still for a while, so the choice is read with the pony at rest over
        // the furniture.
        f.Frames(30);
        Assert.True(bed.Enabled);
        Assert.True(bed.IsSelected);
        Assert.Equal(expected, bed.CurrentAction!.Name);
        Assert.True(bed.CurrentAction.ExtraScale);
        // An indicator need not exist yet; if it does, it shows exactly while the place is free.
        Assert.True(left.indicator == null || left.indicator.ActiveSelf == !left.Done);

        f.Release();
        f.Frames(2);
        // The release ends the DragPony state, which switches the interactor off again; the pony
        // must have been seated all the same.
        Assert.False(bed.Enabled);
        var taken = expected == left.Name ? left : right;
        var other = taken == left ? right : left;
        Assert.Equal(pony, taken.Pony);
        Assert.False(other.Done);
        Assert.False(bed.IsSelected);
        Assert.False(taken.ExtraScale);

        // Picked up again over the same furniture, its place is freed for it.
        f.PressOn(drag);
        f.Frames(10);
        Assert.False(taken.Done);
        // Exactly one seating and one freeing: holding the pony over the furniture must not seat
        // it again before the release.
        Assert.Equal(new[] { "do " + pony.ponyData.Location, "undo" }, taken.Calls);
    }

    [Fact]
    public void A_pony_dropped_after_leaving_the_furniture_is_not_seated()
    {
        var (f, bed, left, right) = Bed();
        var pony = f.Pony(new Vector2(-4f, 0f));
        var drag = pony.body!.Head!.GetComponent<DraggablePony>()!;
        f.PressOn(drag);
        f.DragTo(new Vector2(4f, -1.5f), 30);
        f.Frames(30);
        // Makes sure the furniture really was chosen first, or the checks after leaving it would
        // prove nothing.
        Assert.True(bed.IsSelected);
        f.DragTo(new Vector2(-6f, 2f), 30);
        f.Frames(30);
        Assert.False(bed.IsSelected);
        f.Release();
        f.Frames(2);
        Assert.False(left.Done);
        Assert.False(right.Done);
    }

    [Fact]
    public void A_tap_never_selects_the_furniture_interactor()
    {
        var (f, bed, _, _) = Bed();
        // Switched on by hand without any pony being dragged, so a refused tap cannot be put down
        // to a disabled interactor.
        bed.Enabled = true;
        f.Frames(2);
        f.Input.Press(f.Screen(new Vector3(4f, -2f, 2.67f)));
        f.Frames(2);
        f.Release();
        Assert.False(bed.IsSelected);
    }
}
