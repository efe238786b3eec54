using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>Two overlapping buttons, the second drawn over the first, as a consent screen lays them out.</summary>
    private sealed class TwoButtons : GuiBehaviour
    {
        public readonly List<string> Clicks = new();
        public bool Locked;
        public readonly GuiStyle Style = new GuiStyle().AllStates(Texture2D.Plain(4, 4, Color.Red), Color.White);

        public override void OnGUI()
        {
            if (Locked) Gui.Enabled = false;
            Gui.Label(new Rect(0, 0, 100, 20), "title", Style);
            if (Gui.Button(new Rect(100, 100, 200, 60), "YES", Style)) { Clicks.Add("yes"); Locked = true; }
            if (Gui.Button(new Rect(100, 148, 200, 60), "NO", Style)) { Clicks.Add("no"); Locked = true; }
        }
    }

    private static (UiFixture, TwoButtons) Make()
    {
        var ui = new UiFixture(400, 400);
        var gui = new GameObject("Consent").AddComponent<TwoButtons>();
        ui.Frames();
        return (ui, gui);
    }

    // Pass points are from the top left; the pointer counts from the bottom left of a 400-pixel-high window.
    private static Vector2 P(float x, float top) => new(x, 400 - top);

    [Theory]
    [InlineData(120f, "yes")]
    [InlineData(200f, "no")] // in the 12-pixel overlap the button drawn on top takes it
    [InlineData(190f, "no")]
    public void Button_clicks_once_on_press_and_release_over_it(float top, string expected)
    {
        var (ui, gui) = Make();
        ui.Click(P(150, top));
        ui.Frames(3);
        Assert.Equal([expected], gui.Clicks);
    }

    [Fact]
    public void Press_outside_and_release_inside_is_no_click()
    {
        var (ui, gui) = Make();
        ui.Press(P(10, 350));
        ui.Release(P(150, 120));
        Assert.Empty(gui.Clicks);
    }

    [Fact]
    public void Disabled_controls_are_recorded_but_do_not_click()
    {
        var (ui, gui) = Make();
        ui.Click(P(150, 120));
        ui.Click(P(150, 190));
        Assert.Equal(["yes"], gui.Clicks);
        var commands = ImmediateGui.Of(ui.World).Commands;
        Assert.Equal(3, commands.Count);
        Assert.All(commands, c => Assert.False(c.Enabled));
        Assert.Equal(new Rect(100, 148, 200, 60), commands[2].Rect);
    }
}
