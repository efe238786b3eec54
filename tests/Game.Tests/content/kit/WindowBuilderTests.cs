/*
 * Builds windows with WindowBuilder.Build on a canvas stretched over a 1280 × 720 screen, then
 * checks where the parts land and which presses get through. The two geometry tests read screen
 * rectangles straight after building, without running a frame. The press test runs one frame and
 * then clicks through the run. Each test gets its own run and canvas from Screen.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Kit;
using Game.Tests.Flow;
using Game.Tests.UI;

namespace Game.Tests.Content.Kit;

/// <summary>The one window of the interface, seen on a 1280 × 720 window and pressed through the pointer.</summary>
public sealed class WindowBuilderTests
{


    /// <summary>
    /// The screen size is set before the canvas exists and the root is stretched over it, so
    /// rectangles read later are in pixels of that size.
    /// </summary>
    private static (GameRun Run, Transform Canvas) Screen()
    {
        var run = new GameRun(Directory.CreateTempSubdirectory("hh-window").FullName);
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Rect(canvas).Stretch();
        return (run, canvas.Transform);
    }

    private static Rect Seen(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of slack on every side absorbs rounding from the canvas scale: an edge at
    /// 1280.4 still counts as inside 1280.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void Title_buttons_and_content_sit_inside_the_panel_without_covering_each_other()
    {
        var (_, canvas) = Screen();
        var window = WindowBuilder.Build(canvas, new WindowOptions("Shop", new Vector2(1400, 900)) { Title = "Shop", Paging = true });
        var panel = Seen(window.Panel);
        var content = Seen(window.Content);
        Rect[] parts = [Seen(window.Title!), Seen(window.Close!), Seen(window.Previous!), Seen(window.Next!), content];
        Assert.All(parts, p => Assert.True(Inside(panel, p), $"{p} leaves the panel {panel}"));
        // Starting j at i + 1 takes each pair once and never compares a part with itself, so five
        // parts give ten checks.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(ScreenRects.Overlap(parts[i], parts[j]), $"{parts[i]} covers {parts[j]}");
        // Screen y runs up: the title is above the content and the paging buttons below it, previous on the left.
        Assert.True(Seen(window.Title!).Y >= content.YMax && Seen(window.Previous!).YMax <= content.Y);
        Assert.True(Seen(window.Previous!).XMax < Seen(window.Next!).X);
        Assert.True(Inside(new Rect(0, 0, 1280, 720), panel));
        // ContentBox is in canvas units and the screen is 720 high for 1080 units, so 900 units
        // would be 600 pixels wide.
        Assert.Equal(window.ContentBox.Size.X * 720f / 1080f, content.Width, 1);
    }

    [Fact]
    public void The_close_button_hides_the_window_and_a_dimmed_window_keeps_presses_from_what_is_behind()
    {
        var (run, canvas) = Screen();
        var behind = UiKit.Button("Behind", canvas, new Vector2(0, 0), new Vector2(20, 20), new Vector2(200, 200), "ui/button");
        var pressedBehind = 0;
        behind.OnClick.AddListener(() => pressedBehind++);
        var window = WindowBuilder.Build(canvas, new WindowOptions("Bonus", new Vector2(900, 600)) { Title = "Bonus", Dim = true });
        run.Frames(1);

        run.ClickOn(behind);
        Assert.Equal(0, pressedBehind);
        run.ClickOn(window.Close!);
        Assert.False(window.Visible);
        // The same click as before the closing now counts, which shows that the window had stopped
        // it and not a badly placed button.
        run.ClickOn(behind);
        Assert.Equal(1, pressedBehind);
    }

    [Fact]
    public void Without_a_title_or_buttons_the_content_takes_the_panel_less_its_padding()
    {
        var (_, canvas) = Screen();
        var window = WindowBuilder.Build(canvas, new WindowOptions("Plain", new Vector2(600, 400)) { Close = false });
        Assert.Null(window.Title);
        Assert.Null(window.Close);
        Assert.Null(window.Next);
        // The rim is deeper at the bottom, where the panel's shadow is.
        Assert.Equal(new Vector2(600 - 2 * WindowBuilder.Padding, 400 - WindowBuilder.Padding - WindowBuilder.BottomPadding), window.ContentBox.Size);
        Assert.True(WindowBuilder.BottomPadding > WindowBuilder.Padding);
    }
}
