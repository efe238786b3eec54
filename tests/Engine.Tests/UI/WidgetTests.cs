/*
 * Drives buttons, toggles and sliders with scripted pointer input and checks their state, their
 * events and what they do to their graphics. UiFixture supplies the canvas and the elements, and
 * each test adds the widget under test and a listener that records what it reports. The screen
 * keeps the fixture's 1920 × 1080, so the canvas scale is 1 and canvas units equal pixels; the
 * pointer positions rely on that.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The centre of the screen, where the elements anchored at (0.5, 0.5) with no offset lie.
    /// Outside is clear of all of them.
    /// </summary>
    private static readonly Vector2 Inside = new(960, 540);
    private static readonly Vector2 Outside = new(100, 100);

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Button_clicks_only_when_press_and_release_are_both_over_it(bool pressInside, bool releaseInside, bool clicked)
    {
        var ui = new UiFixture();
        var button = ui.Element("Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frames();
        ui.Press(pressInside ? Inside : Outside);
        // Holds the press for some frames, so that press and release are seen as separate events
        // and the click has to wait for the release.
        ui.Frames(3);
        ui.Release(releaseInside ? Inside : Outside);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Button_that_is_not_interactable_does_not_click_and_looks_disabled()
    {
        var ui = new UiFixture();
        var go = ui.Element("Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        ui.Click(Inside);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The button is never told which graphic to tint; it must find the image that Element put
        // on the same object.
        Assert.Equal(button.Colors.Disabled, go.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void Button_under_a_locked_canvas_group_does_not_click()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.Element("Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), panel).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The lock is on the panel and must reach the button through its parent. Of the two clicks
        // only the one after unlocking counts, hence the total of 1.
        group.Interactable = false;
        ui.Click(Inside);
        group.Interactable = true;
        ui.Click(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on_and_reports_each_change()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The anchors 0.25, 0.5 and 0.75 put the toggles at x = 480, 960 and 1440.
            var t = ui.Element("T" + i, new Vector2(0.25f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(100, 100)).AddComponent<Toggle>();
            t.Group = group;
            // The listener needs its own copy: a for loop has a single i, which is 3 by the time a
            // toggle reports.
            var n = i;
            t.OnValueChanged.AddListener(v => changes.Add($"{n}:{v}"));
            toggles[i] = t;
        }
        ui.Frames();
        // Nothing was switched on by the test, so the group itself must have chosen the first
        // toggle.
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        // Drops whatever was reported while the group settled, so that the next check sees the
        // click alone.
        changes.Clear();

        ui.Click(new Vector2(1440, 540)); // the third
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal(["0:False", "2:True"], changes); // the old choice goes off first

        changes.Clear();
        ui.Click(new Vector2(1440, 540)); // clicking the one that is on leaves it on
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Empty(changes);

        toggles[1].IsOn = true; // from code, too
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void Toggle_group_that_allows_switching_off_can_be_left_empty()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var t = ui.Element("T", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).AddComponent<Toggle>();
        // The check mark is a child over the same centre point. It is showing at the second click,
        // which must still reach the toggle beneath it.
        var check = ui.Element("Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), t.GameObject).GetComponent<Image>()!;
        t.Graphic = check;
        t.Group = group;
        ui.Frames();
        Assert.False(t.IsOn);
        // The graphic follows the value: it is off while the toggle is off, though its image was
        // made enabled.
        Assert.False(check.Enabled);
        ui.Click(Inside);
        Assert.True(t.IsOn);
        Assert.True(check.Enabled);
        ui.Click(Inside);
        Assert.False(t.IsOn);
    }

    // A 1000-unit slider centred on a 1920 × 1080 canvas spans x 460..1460.
    [Theory]
    [InlineData(460f, 0f)]
    [InlineData(960f, 0.5f)]
    [InlineData(1210f, 0.75f)]
    [InlineData(2000f, 1f)]
    [InlineData(300f, 0f)]
    public void Slider_takes_its_value_from_where_the_pointer_is_along_it(float x, float expected)
    {
        var ui = new UiFixture();
        var slider = ui.Element("Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40)).AddComponent<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // Starts away from the tested values and then clears the list, so that values[0] is what
        // the press reports: (700 − 460) / 1000 = 0.24.
        slider.Value = 0.3f;
        values.Clear();
        ui.Press(new Vector2(700, 540));
        ui.MoveTo(new Vector2(x, 540 + 200)); // dragging off the widget keeps following along its length
        ui.Release(new Vector2(x, 740));
        // Positions past the ends are clamped: x = 2000 would be 1.54 and gives 1, x = 300 would
        // be −0.16 and gives 0.
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(0.24f, values[0], 3);
        Assert.Equal(expected, values[^1], 3);
    }

    [Fact]
    public void Slider_moves_its_fill_and_handle_to_the_value()
    {
        var ui = new UiFixture();
        var go = ui.Element("Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40));
        var slider = go.AddComponent<Slider>();
        // The fill starts with no size, so its final 250 × 40 can only come from the slider.
        var fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, go).GetComponent<RectTransform>()!;
        // Stretched without insets, the area matches the slider's own rectangle, so the handle
        // travels the full 1000 units.
        var area = ui.Element("Area", Vector2.Zero, Vector2.Zero, Vector2.Zero, go).GetComponent<RectTransform>()!.Stretch();
        var handle = ui.Element("Handle", Vector2.Zero, Vector2.Zero, new Vector2(20, 0), area.GameObject).GetComponent<RectTransform>()!;
        handle.Pivot = new Vector2(0.5f, 0.5f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.25f;
        // A quarter of 1000 from the left edge at 460 gives a fill 250 wide and a handle centred
        // at 710. Both are read without running a frame, so setting Value must move them at once.
        Assert.Equal(new Engine.Rendering.Rect(460, 520, 250, 40), fill.ScreenRect);
        Assert.Equal(710f, handle.ScreenRect.Center.X, 2);
    }
}
