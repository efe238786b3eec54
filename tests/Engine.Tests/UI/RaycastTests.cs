using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    public enum Setup { Plain, NotATarget, GroupLetsThrough, Inactive, Disabled, Faded }

    [Theory]
    [InlineData(Setup.Plain, true)]
    [InlineData(Setup.NotATarget, false)]
    [InlineData(Setup.GroupLetsThrough, false)]
    [InlineData(Setup.Inactive, false)]
    [InlineData(Setup.Disabled, false)]
    [InlineData(Setup.Faded, true)] // an invisible panel still blocks, as the player cannot see why a press fails
    public void Pointer_over_ui_says_whether_an_element_takes_the_pointer_there(Setup setup, bool over)
    {
        var ui = new UiFixture();
        var go = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var image = go.GetComponent<Image>()!;
        switch (setup)
        {
            case Setup.NotATarget: image.RaycastTarget = false; break;
            case Setup.GroupLetsThrough: go.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Setup.Inactive: go.SetActive(false); break;
            case Setup.Disabled: image.Enabled = false; break;
            case Setup.Faded: go.AddComponent<CanvasGroup>().Alpha = 0f; break;
        }
        ui.MoveTo(new Vector2(960, 540));
        Assert.Equal(over, UserInterfaceUtils.PointerOverUIObject(ui.World));
        ui.MoveTo(new Vector2(100, 100));
        Assert.False(UserInterfaceUtils.PointerOverUIObject(ui.World));
    }

    [Fact]
    public void Ray_cast_hits_the_topmost_element_by_canvas_order_then_tree_order()
    {
        var ui = new UiFixture();
        var back = ui.Element("Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var front = ui.Element("Front", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var sys = UiSystem.Of(ui.World);
        Assert.Same(front, sys.Raycast(new Vector2(960, 540))!.GameObject);
        Assert.Same(back, sys.Raycast(new Vector2(960 + 100, 540))!.GameObject);

        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Canvas>().SortingOrder = -1; // drawn below the first canvas
        var under = new GameObject("Under", overlay.Transform);
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<Image>();
        Assert.Same(front, sys.Raycast(new Vector2(960, 540))!.GameObject);
        overlay.GetComponent<Canvas>()!.SortingOrder = 5;
        Assert.Same(under, sys.Raycast(new Vector2(960, 540))!.GameObject);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_graphic()
    {
        var ui = new UiFixture();
        var button = ui.Element("Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100)).AddComponent<Button>();
        var label = new GameObject("Label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Play";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(new Vector2(960, 540)); // the label is hit; its parent button clicks
        Assert.Equal(1, clicks);
    }
}
