using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The interface keeps each object's canvas group, canvas and rect transform between frames: adding, destroying
/// or replacing one must show in the very next frame, as a fresh look-up would.
/// </summary>
public class KeptLookupTests
{
    private static readonly Vector2 Centre = new(960, 540);

    public enum Change { GroupAdded, GroupDestroyed, FirstOfTwoGroupsDestroyed, GroupAddedOnTopOfAnother }

    [Theory]
    [InlineData(Change.GroupAdded, SelectionState.Normal, SelectionState.Disabled)]
    [InlineData(Change.GroupDestroyed, SelectionState.Disabled, SelectionState.Normal)]
    [InlineData(Change.FirstOfTwoGroupsDestroyed, SelectionState.Disabled, SelectionState.Normal)]
    [InlineData(Change.GroupAddedOnTopOfAnother, SelectionState.Normal, SelectionState.Normal)]
    public void A_canvas_group_coming_or_going_above_a_widget_changes_it_at_once(Change change, SelectionState before, SelectionState after)
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var button = ui.Element("Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), panel).AddComponent<Button>();
        var locked = new CanvasGroup { Interactable = false, BlocksRaycasts = false };
        var open = new CanvasGroup();
        switch (change)
        {
            case Change.GroupDestroyed: panel.AddComponent(locked); break;
            case Change.FirstOfTwoGroupsDestroyed: panel.AddComponent(locked); panel.AddComponent(open); break;
            case Change.GroupAddedOnTopOfAnother: panel.AddComponent(open); break;
        }
        ui.Frames(3);
        Assert.Equal(before, button.CurrentState);
        Assert.Equal(before == SelectionState.Normal, UiSystem.Of(ui.World).Raycast(Centre) != null);

        switch (change)
        {
            case Change.GroupAdded: panel.AddComponent(locked); break;
            case Change.GroupDestroyed or Change.FirstOfTwoGroupsDestroyed: EngineObject.Destroy(locked); break;
            // The first group found is the one that counts: a second one added later changes nothing.
            case Change.GroupAddedOnTopOfAnother: panel.AddComponent(locked); break;
        }
        // A destroyed component leaves at the end of its frame; the widget shows its state in the next.
        ui.Frames(2);
        Assert.Equal(after, button.CurrentState);
        Assert.Equal(after == SelectionState.Normal ? button.Colors.Normal : button.Colors.Disabled,
            button.GetComponent<Image>()!.StateTint);
        Assert.Equal(after == SelectionState.Normal, UiSystem.Of(ui.World).Raycast(Centre) != null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rect_transform_added_to_or_destroyed_on_a_plain_parent_moves_what_lies_in_it(bool startsWithOne)
    {
        var ui = new UiFixture();
        // A plain object passes its parent's frame through; with a rect transform it is a 200 × 200 box at the
        // bottom left, and the element centred in it comes along.
        var holder = new GameObject("Holder", ui.Canvas.Transform);
        RectTransform? box = null;
        void Box() => box = holder.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        if (startsWithOne) Box();
        var element = ui.Element("Element", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), holder);
        var inBox = new Vector2(100, 100);
        ui.Frames(2);
        Assert.Same(startsWithOne ? element : null, UiSystem.Of(ui.World).Raycast(inBox)?.GameObject);
        Assert.Same(startsWithOne ? null : element, UiSystem.Of(ui.World).Raycast(Centre)?.GameObject);

        if (startsWithOne) EngineObject.Destroy(box!);
        else Box();
        ui.Frames(1);
        Assert.Same(startsWithOne ? null : element, UiSystem.Of(ui.World).Raycast(inBox)?.GameObject);
        Assert.Same(startsWithOne ? element : null, UiSystem.Of(ui.World).Raycast(Centre)?.GameObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_added_to_or_destroyed_on_an_object_above_decides_which_canvas_is_the_root(bool startsWithOne)
    {
        var world = new World();
        var top = new GameObject("Top");
        var upper = startsWithOne ? top.AddComponent<Canvas>() : null;
        var inner = new GameObject("Inner", top.Transform).AddComponent<Canvas>();
        Assert.Equal(!startsWithOne, inner.IsRoot);
        world.Frames(2, 1f / 60f);

        if (startsWithOne) EngineObject.Destroy(upper!);
        else top.AddComponent<Canvas>();
        world.Frames(1, 1f / 60f);
        Assert.Equal(startsWithOne, inner.IsRoot);
    }
}
