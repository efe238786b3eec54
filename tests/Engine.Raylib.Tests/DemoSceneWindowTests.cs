using System.Numerics;
using Engine.Raylib.Demo;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using SkiaSharp;

namespace Engine.Raylib.Tests;

/// <summary>
/// Opens the real window (under Xvfb), draws the demo scene and checks that what the camera and the
/// canvas place lands on those pixels. Run with: xvfb-run -a dotnet test tests/Engine.Raylib.Tests
/// </summary>
[Collection(WindowCollection.Name)]
public class DemoSceneWindowTests
{
    private static (World World, Shot Shot, MemoryLog Log) RunDemo(int frames = 20)
    {
        var log = new MemoryLog();
        var (world, shot) = DemoShots.Run(new ServiceRegistry { Log = log }, new DesktopHostOptions { Frames = frames });
        return (world, shot, log);
    }

    private static bool IsMarkerRed(SKColor c) => c.Red > 200 && c.Green < 110 && c.Blue < 120;

    [Fact]
    public void Demo_scene_draws_sprites_interface_and_text_where_camera_and_canvas_put_them()
    {
        var (world, shot, log) = RunDemo();
        using var _ = shot;
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        Assert.DoesNotContain(log.Messages, l => l.Contains("missing") || l.Contains("could not be read") || l.Contains("Font"));

        // A sprite at x = 3 in the world shows right of the centre, where the camera projects it.
        var camera = world.MainCamera!;
        var marker = world.FindByName("Marker")!;
        var at = camera.WorldToScreenPoint(marker.Transform.Position);
        Assert.True(at.X > 640 + 100, $"the marker projects to x {at.X}");
        Assert.True(IsMarkerRed(shot.AtScreen(at.X, at.Y)), $"marker centre shows {shot.AtScreen(at.X, at.Y)}");
        Assert.False(IsMarkerRed(shot.AtScreen(1280 - at.X, at.Y)), "the marker must not be mirrored to the left");
        // Its red fill is 84 of its 100 art pixels; one world unit is 720 / (2·10·tan 30°) pixels at depth 10.
        var fill = 0.84f * 720f / (2f * 10f * MathF.Tan(30f * Mathf.Deg2Rad));
        var near = shot.FromScreen(new Rect(at.X - 60, at.Y - 60, 120, 120));
        var (box, _) = shot.Find(near, IsMarkerRed);
        Assert.InRange(box.Width, fill - 4, fill + 4);
        Assert.InRange(box.Height, fill - 4, fill + 4);
        Assert.InRange(box.Center.X, at.X - 2, at.X + 2);

        // The panel sits 40 units in from the top left of a 1920 × 1080 layout, scaled by 2/3.
        var panel = world.FindByName("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(40f * 2 / 3f, panel.X, 1);
        Assert.Equal(720f - 40f * 2 / 3f, panel.YMax, 1);
        var inside = shot.AtScreen(panel.XMax - 8, panel.Y + 8);
        var outside = shot.AtScreen(panel.XMax + 8, panel.Y + 8);
        Assert.True(inside.Red > 240 && inside.Green > 240, $"panel shows {inside}");
        Assert.True(outside.Red < 230, $"beside the panel shows {outside}");

        // The button's green fill, and the first toggle of the group switched on with its red check.
        var button = world.FindByName("Play Button")!.GetComponent<RectTransform>()!.ScreenRect;
        var b = shot.AtScreen(button.X + button.Width * 0.12f, button.Center.Y - 12);
        Assert.True(b.Green > b.Red && b.Green > b.Blue && b.Green > 180, $"button shows {b}");
        var check = world.FindByName("Toggle 0")!.GetComponent<RectTransform>()!.ScreenRect;
        var c = shot.AtScreen(check.Center.X, check.Center.Y);
        Assert.True(c.Red > 180 && c.Green < 130, $"the toggle that is on shows {c}");
        var off = world.FindByName("Toggle 1")!.GetComponent<RectTransform>()!.ScreenRect;
        var o = shot.AtScreen(off.Center.X, off.Center.Y);
        Assert.True(o.Red > 230 && o.Green > 230, $"a toggle that is off shows {o}");

        // The text: dark glyphs starting at the label's left inset and centred on it, then a gold coin after "25".
        var label = world.FindByName("Label")!.GetComponent<RectTransform>()!.ScreenRect;
        var labelArea = shot.FromScreen(label);
        var (glyphs, count) = shot.Find(labelArea, p => p.Red < 90 && p.Green < 80 && p.Blue < 110);
        Assert.True(count > 300, $"only {count} dark text pixels");
        Assert.InRange(glyphs.X, labelArea.X, labelArea.X + 6);
        Assert.InRange(glyphs.Center.Y, labelArea.Center.Y - 8, labelArea.Center.Y + 8);
        var (coin, coinPixels) = shot.Find(labelArea, p => p.Red > 220 && p.Green > 150 && p.Green < 220 && p.Blue < 90);
        Assert.True(coinPixels > 40, "no coin was drawn");
        Assert.True(coin.X > glyphs.X + glyphs.Width * 0.6f, "the coin comes after the text");
    }

    [Fact]
    public void Shadow_turned_flat_onto_the_floor_is_drawn_as_a_thin_ellipse_not_dropped()
    {
        var (world, shot, _) = RunDemo(5);
        using var _s = shot;
        var camera = world.MainCamera!;
        var shadow = world.FindByName("Shadow")!;
        var at = camera.WorldToScreenPoint(shadow.Transform.Position);
        var area = shot.FromScreen(new Rect(at.X - 80, at.Y - 30, 160, 60));
        var (box, n) = shot.Find(area, p => p.Red < 130 && p.Green < 120 && p.Blue < 110);
        Assert.True(n > 50, "the shadow is not drawn");
        Assert.True(box.Width > box.Height * 3, $"a flat shadow is wide and thin, not {box.Width} × {box.Height}");
    }

    [Fact]
    public void Without_a_display_the_host_says_so_and_returns_1()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var errors = new StringWriter();
        var old = Console.Error;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(errors);
            Assert.Equal(1, DesktopHost.Run(new World(), new DesktopHostOptions { Frames = 1 }));
        }
        finally
        {
            Console.SetError(old);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }
}
