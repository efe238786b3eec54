/*
 * Checks which graphic lies under a point and which object then gets the event. The tests build
 * element trees with UiFixture and ask the interface directly, first for single settings on one
 * panel, then for canvas and tree order, then for a click that climbs from a label to its button.
 * The last test compares the ray cast with UiFixture.TopByDrawList over a grid of points in random
 * trees. Several casts follow a change with no frame between, so the ray cast must see the tree as
 * it stands.
 */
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
        // Plain has no case: the panel stays as the fixture built it and takes the pointer.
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
        // The panel spans 760 to 1160 across and 340 to 740 up, so (100, 100) is outside it in
        // every setup.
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
        // The front element ends at x = 1010, while the back one reaches 1160, so at 1060 only the
        // back one is left to hit.
        Assert.Same(back, sys.Raycast(new Vector2(960 + 100, 540))!.GameObject);

        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Canvas>().SortingOrder = -1; // drawn below the first canvas
        var under = new GameObject("Under", overlay.Transform);
        // Stretched over its whole canvas, this image lies under the tested point too, so only the
        // sorting order decides between it and the front element.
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
        // The label fills the button, so the click lands on the text and not on the button's own
        // image.
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Play";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(new Vector2(960, 540)); // the label is hit; its parent button clicks
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Ray_cast_finds_what_the_draw_list_shows_on_top_in_a_deep_mixed_tree(int seed)
    {
        // Scaled and turned panels in panels, groups that let the pointer through or ignore those above, graphics
        // that are no target, switched off or on an inactive object, two graphics on one object, a nested canvas.
        var ui = new UiFixture();
        // The fixed seed makes a failing tree repeatable. The same generator also feeds the
        // callback below, so adding or removing one draw changes everything that follows it.
        var random = new System.Random(seed);
        ui.RandomTree(random, 60, (go, i) =>
        {
            // Scales run from 0.6 up to just under 1.6 on each axis, and one element in four is
            // also turned by less than one radian, about 57 degrees.
            go.Transform.LocalScale = new Vector3(0.6f + (float)random.NextDouble(), 0.6f + (float)random.NextDouble(), 1f);
            if (random.Next(4) == 0) go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble());
            var image = go.GetComponent<Image>()!;
            // Each case comes up about once in ten; 8 and 9 match none and leave the element as it
            // is.
            switch (random.Next(10))
            {
                case 0: image.RaycastTarget = false; break;
                case 1: image.Enabled = false; break;
                case 2: go.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
                case 3: go.AddComponent(new CanvasGroup { IgnoreParentGroups = true }); break;
                // The same group as above but disabled, so the ray cast and the draw list must
                // also agree on a group that is switched off.
                case 4: go.AddComponent(new CanvasGroup { IgnoreParentGroups = true, Enabled = false }); break;
                case 5: go.AddComponent<Image>().RaycastTarget = random.Next(2) == 0; break;
                case 6: go.AddComponent<Canvas>(); break;
                // Only elements with i above 40 are switched off; for the others a 7 changes
                // nothing. Switching off an object also takes out whatever is below it.
                case 7 when i > 40: go.SetActive(false); break;
            }
        });
        var sys = UiSystem.Of(ui.World);
        var hits = 0;
        // Steps of 48 and 36 give 41 columns by 31 rows, 1271 points, with the screen's edges
        // included.
        for (var x = 0; x <= 1920; x += 48)
            for (var y = 0; y <= 1080; y += 36)
            {
                var at = new Vector2(x, y);
                var expected = UiFixture.TopByDrawList(sys, at);
                Assert.Same(expected, sys.Raycast(at));
                if (expected != null) hits++;
            }
        // Two nulls also count as the same, so a tree that covered nothing would pass every
        // comparison above; this makes sure that real hits were compared.
        Assert.True(hits > 100, $"only {hits} points hit anything");
    }
}
