/*
 * Checks where UI rectangles land on screen once the canvas has scaled them. Each test builds a
 * UiFixture, which sets the screen size and makes a canvas with a scaler, then places elements by
 * anchor, offset and size and reads ScreenRect. Expected numbers are worked out by hand in pixels,
 * with y going up. Where a test changes the window or the scaler midway, the next read must
 * already show it, since no frame is run in between.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Screen rectangles (x, y, w, h) in pixels, origin bottom left, for a canvas scaled from 1920 × 1080
    // with width and height weighed half and half: 1280 × 720 scales by 2/3; 960 × 1080 by √0.5.
    public static TheoryData<int, int, float[], float[], float[], float[]> Cases() => new()
    {
        // a 200 × 100 box 20 units in from the top right corner, pivot at that corner
        { 1920, 1080, [1f, 1f], [-20f, -20f], [200f, 100f], [1700f, 960f, 200f, 100f] },
        { 1280, 720, [1f, 1f], [-20f, -20f], [200f, 100f], [1280f - 220f * 2 / 3f, 720f - 120f * 2 / 3f, 400f / 3f, 200f / 3f] },
        // centred
        { 1280, 720, [0.5f, 0.5f], [0f, 0f], [300f, 300f], [640f - 100f, 360f - 100f, 200f, 200f] },
        { 960, 1080, [0.5f, 0.5f], [0f, 0f], [200f, 200f], [480f - 100f * 0.70710677f, 540f - 100f * 0.70710677f, 200f * 0.70710677f, 200f * 0.70710677f] },
        // bottom left
        { 1280, 720, [0f, 0f], [30f, 60f], [90f, 30f], [20f, 40f, 60f, 20f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_element_lands_where_the_scaled_canvas_puts_it(int w, int h, float[] anchor, float[] pos, float[] size, float[] expected)
    {
        var ui = new UiFixture(w, h);
        var a = new Vector2(anchor[0], anchor[1]);
        var go = ui.Element("Box", a, new Vector2(pos[0], pos[1]), new Vector2(size[0], size[1]));
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        // Two decimals leave room for the float error of thirds and √0.5: the first 1280 × 720
        // case expects X = 1280 − 146.67 = 1133.33.
        Assert.Equal(expected[0], r.X, 2);
        Assert.Equal(expected[1], r.Y, 2);
        Assert.Equal(expected[2], r.Width, 2);
        Assert.Equal(expected[3], r.Height, 2);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_when_the_window_changes()
    {
        var ui = new UiFixture(1920, 1080);
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        var bar = new GameObject("Bar", panel.Transform);
        // The insets come off the panel's 800 × 400 units: width 800 − 10 − 30 = 760, height 400 −
        // 20 − 40 = 340.
        bar.AddComponent<RectTransform>().Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var rt = bar.GetComponent<RectTransform>()!;
        // The centred panel starts at (560, 340). Because y goes up, the bottom inset, not the top
        // one, is added to find Y.
        Assert.Equal(new Rect(560 + 10, 340 + 20, 760, 340), Round(rt.ScreenRect));
        ui.Resize(1280, 720);
        var k = 2 / 3f;
        // The insets shrink with the panel: X = 640 − 266.67 + 6.67 = 380 and Y = 360 − 133.33 +
        // 13.33 = 240.
        var expected = new Rect(640 - 400 * k + 10 * k, 360 - 200 * k + 20 * k, 760 * k, 340 * k);
        Assert.Equal(Round(expected), Round(rt.ScreenRect));
    }

    [Fact]
    public void Local_scale_and_rotation_turn_the_rectangle_about_its_pivot()
    {
        var ui = new UiFixture(1920, 1080);
        var go = ui.Element("Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        go.Transform.LocalRotation = Rotations.AboutZ(90);
        var rt = go.GetComponent<RectTransform>()!;
        // Scaled to 400 × 200 and turned a quarter, the box is 200 wide and 400 tall about (960,
        // 540), so it starts at 960 − 100 and 540 − 200.
        Assert.Equal(new Rect(860, 340, 200, 400), Round(rt.ScreenRect));
        // Both points would give the opposite answer without the turn: the unturned box spans x
        // 760..1160 and y 440..640.
        Assert.True(rt.ContainsScreenPoint(new Vector2(960, 720)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(1100, 540)));
    }

    /// <summary>
    /// The pivot stays at (960, 540). A scale of −1 in x puts the box to its left, from 760 to 960,
    /// and the width must still come out positive.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 960f, 490f, 200f, 100f)]
    [InlineData(2f, 2f, 960f, 440f, 400f, 200f)]
    [InlineData(-1f, 1f, 760f, 490f, 200f, 100f)]
    [InlineData(0.5f, 3f, 960f, 390f, 100f, 300f)]
    public void Local_scale_without_a_turn_grows_and_mirrors_the_rectangle_about_its_pivot(float sx, float sy, float x, float y, float w, float h)
    {
        var ui = new UiFixture(1920, 1080);
        var go = new GameObject("Box", ui.Canvas.Transform);
        // Pivot at the middle of the left edge, at the centre of the screen.
        var rt = go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new Vector2(0f, 0.5f));
        go.Transform.LocalScale = new Vector3(sx, sy, 1);
        Assert.Equal(new Rect(x, y, w, h), Round(rt.ScreenRect));
    }

    public enum ScalerChange { Window, Reference, Match, ConstantMode }

    [Theory]
    [InlineData(ScalerChange.Window)]
    [InlineData(ScalerChange.Reference)]
    [InlineData(ScalerChange.Match)]
    [InlineData(ScalerChange.ConstantMode)]
    public void The_canvas_scale_follows_each_change_of_the_window_or_its_scaler_at_once(ScalerChange change)
    {
        var ui = new UiFixture(1280, 720);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        var box = ui.Element("Box", Vector2.Zero, Vector2.Zero, new Vector2(300, 300)).GetComponent<RectTransform>()!;
        // Scale and rectangle are both read before the change, so an answer kept from here and not
        // renewed would fail the checks at the end.
        Assert.Equal(2 / 3f, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(200f, box.ScreenRect.Width, 2);
        switch (change)
        {
            case ScalerChange.Window: ui.Resize(960, 1080); break;
            case ScalerChange.Reference: scaler.ReferenceResolution = new Vector2(640, 360); break;
            // With the match at 1 only the height counts: 540 / 1080 = 0.5. The half and half
            // weighing would give √0.5, so the new match value must have been taken in.
            case ScalerChange.Match: ui.Resize(1920, 540); scaler.MatchWidthOrHeight = 1f; break;
            case ScalerChange.ConstantMode: scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize; scaler.ConstantScaleFactor = 1.5f; break;
        }
        // The same settings on a scaler never asked before.
        var fresh = new CanvasScaler
        {
            ScaleMode = scaler.ScaleMode, ReferenceResolution = scaler.ReferenceResolution,
            MatchWidthOrHeight = scaler.MatchWidthOrHeight, ConstantScaleFactor = scaler.ConstantScaleFactor,
        };
        // The window case is √(960/1920 × 1080/1080); the reference case is 1280 / 640 = 720 / 360
        // = 2, whatever the match.
        var expected = change switch { ScalerChange.Window => MathF.Sqrt(0.5f), ScalerChange.Reference => 2f, ScalerChange.Match => 0.5f, _ => 1.5f };
        Assert.Equal(expected, fresh.ScaleFactorFor(ui.World.Screen.Width, ui.World.Screen.Height), 5);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(300f * expected, box.ScreenRect.Width, 2);
    }

    /// <summary>
    /// Rounds each part to hundredths so that whole rectangles can be compared with one
    /// Assert.Equal in spite of float error.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
