/*
 * Builds a small HUD in a world without a window and checks what the state dump says of its
 * buttons and windows, and which screen point a name leads to. Stage makes two buttons and a
 * window and steps the world once; Button reads one button back from the dump's JSON. The test
 * looks first with the window open, then hides it, steps again and expects the covered button to
 * be free.
 */
using System.Numerics;
using System.Text.Json;
using App.Scripting;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Kit;

namespace App.Tests.Scripting;

/// <summary>The interface part of the dump on a small stage: a window from the kit over a button.</summary>
public sealed class InterfaceDumpTests
{
    private static (World World, WindowFrame Window) Stage()
    {
        // The canvas is not handed a world, so the world has to exist before the interface is
        // built.
        var world = new World();
        var canvas = UiKit.Canvas("HUD");
        UiKit.Rect(canvas).Stretch();
        UiKit.Button("Under", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), "ui/button");
        // Placed 150 units in from the bottom left corner: 150 × 1280/1920 = 100 pixels, so its
        // left edge is at x = 100 and its top at 720 - 100 - 66.67 from the top.
        UiKit.Button("Aside", canvas.Transform, new Vector2(0, 0), new Vector2(150, 150), new Vector2(200, 100), "ui/button", "Go");
        var window = WindowBuilder.Build(canvas.Transform, new WindowOptions("Shop", new Vector2(800, 600)) { Title = "Shop" });
        world.Step(1f / 60f);
        return (world, window);
    }

    /// <summary>
    /// Takes a new dump on each call, so an element got earlier keeps the old state. Single throws
    /// if the name is missing or used twice, so button names on the stage must differ.
    /// </summary>
    private static JsonElement Button(World world, string name) =>
        JsonDocument.Parse(StateDump.ToJson(world)).RootElement.GetProperty("buttons").EnumerateArray()
            .Single(b => b.GetProperty("name").GetString() == name);

    [Fact]
    public void An_open_window_is_listed_and_the_button_under_it_cannot_be_clicked()
    {
        var (world, window) = Stage();
        Assert.Equal(["Shop"], InterfaceDump.OpenWindows(world));
        Assert.False(Button(world, "Under").GetProperty("clickable").GetBoolean());
        var aside = Button(world, "Aside");
        Assert.True(aside.GetProperty("clickable").GetBoolean());
        Assert.Equal("Go", aside.GetProperty("text").GetString());
        // 200×100 canvas units at 1280/1920 of the reference size, from the top left of the window.
        Assert.Equal([100.0, 720 - 100 - 66.67, 133.33, 66.67], aside.GetProperty("rect").EnumerateArray().Select(v => Math.Round(v.GetDouble(), 2)));
        Assert.Contains("covered by", Assert.Throws<ScriptFailure>(() => TargetFinder.Locate(world, "Under")).Message);
        // The window's own close button, found by where it is.
        var close = TargetFinder.Locate(world, "Shop/Close");
        Assert.True(window.Panel.RectTransform!.ContainsScreenPoint(close));
        Assert.Contains("no object or button named \"HUD/Shop/Nothing\"",
            Assert.Throws<ScriptFailure>(() => TargetFinder.Locate(world, "HUD/Shop/Nothing")).Message);
        Assert.Throws<ScriptFailure>(() => TargetFinder.Locate(world, "Shop/Aside")); // not inside the window

        window.Root.SetActive(false);
        world.Step(1f / 60f);
        Assert.Empty(InterfaceDump.OpenWindows(world));
        Assert.True(Button(world, "Under").GetProperty("clickable").GetBoolean());
        // The middle of the 1280×720 window, where the 0.5, 0.5 anchor puts the button.
        Assert.Equal(new Vector2(640, 360), TargetFinder.Locate(world, "Under"));
    }
}
