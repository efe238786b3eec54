/*
 * Compares screens drawn by two UI renderers over one world: one is given Prepare before
 * BeginDrawing, the other works everything out inside Draw. Add places an image, Draw renders a
 * frame and reads it back, and Differ counts the pixels that disagree. The first test runs a list
 * of changes through both renderers for several frames apiece, then draws with a list prepared a
 * step earlier. The second shortens the screen after Prepare and looks at one pixel of a square
 * pinned to the top left corner. World.Step has to come before Prepare, since the draw list
 * belongs to that step.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using Image = Engine.UI.Image;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Tests;

/// <summary>
/// What the frame loop works out ahead of drawing (the draw list and its quads, after the step, while the last frame
/// is shown) must draw the screen that drawing it all at once does, and must not be used for another step or screen:
/// a window resized in between lays it out again. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class PreparedInterfaceWindowTests
{
    private const int Width = 500;
    private const int Height = 400;

    /// <summary>
    /// Anchor and pivot are both zero, so the position is the image's lower left corner measured
    /// from its parent's lower left corner.
    /// </summary>
    private static Image Add(Transform parent, Vector2 at, Vector2 size, Sprite? sprite, Color color)
    {
        var go = new GameObject("Image", parent);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, at, size, Vector2.Zero);
        return go.AddComponent(new Image { Sprite = sprite, Color = color });
    }

    /// <summary>
    /// The order matters: Prepare, then the change made meanwhile, then the drawing, as in a frame
    /// loop where the screen changes after the list was worked out. The caller owns the returned
    /// image and must unload it.
    /// </summary>
    private static Raylib_cs.Image Draw(InterfaceWindow window, UiRenderer renderer, bool prepare, Action? meanwhile = null)
    {
        if (prepare) renderer.Prepare(window.World);
        meanwhile?.Invoke();
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(240, 230, 200, 255));
        renderer.Draw(window.World);
        // The screen is read before EndDrawing, which swaps the buffers and would leave another
        // picture to read.
        var shot = LoadImageFromScreen();
        EndDrawing();
        return shot;
    }

    /// <summary>
    /// Any difference in red, green or blue counts, however small; alpha is left out. The loops
    /// follow the size of the first image, so both must be equally large.
    /// </summary>
    private static int Differ(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var p = GetImageColor(a, x, y);
            var q = GetImageColor(b, x, y);
            if (p.R != q.R || p.G != q.G || p.B != q.B) n++;
        }
        return n;
    }

    [Fact]
    public void A_prepared_interface_draws_what_one_drawn_at_once_does_and_follows_the_screen()
    {
        using var window = new InterfaceWindow(Width, Height, "prepared interface");
        var ramp = new Texture2D(16, 16, "ramp");
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
            ramp.SetPixel(x, y, new Color(x / 15f, 0.5f, y / 15f, 0.3f + (x + y) / 43f));
        ramp.Apply();
        var sprite = Sprite.Create(ramp);
        var canvas = window.Canvas.Transform;
        // Fractions of a pixel in the position make a difference in rounding between the two ways
        // visible.
        var back = Add(canvas, new Vector2(20.5f, 30.25f), new Vector2(200f, 150f), sprite, new Color(1f, 0.8f, 0.6f, 0.9f));
        var kept = new GameObject("Kept", canvas);
        kept.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(240f, 60f), new Vector2(200f, 200f), Vector2.Zero);
        kept.AddComponent<CachedDrawing>();
        Add(kept.Transform, new Vector2(10f, 10f), new Vector2(120f, 90f), sprite, Color.White);
        Add(kept.Transform, new Vector2(50.3f, 40.6f), new Vector2(100f, 100f), null, new Color(0.2f, 0.4f, 1f, 0.5f));
        var label = new GameObject("Label", canvas);
        label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(30f, 300f), new Vector2(300f, 40f), Vector2.Zero);
        label.AddComponent(new Text { Value = "Hello", FontSize = 24, Color = new Color(0.2f, 0.1f, 0.3f, 1f) });
        var over = Add(canvas, new Vector2(100f, 250f), new Vector2(60f, 100f), sprite, new Color(0.5f, 1f, 0.5f, 0.8f));

        var prepared = window.Renderer();
        // This renderer is never prepared, so its picture is the yardstick for the other.
        var plain = window.Renderer();
        // The screen changes between the preparing and the drawing (as a window resized meanwhile would).
        var changes = new (string Name, Action Change, bool Meanwhile)[]
        {
            ("nothing", () => { }, false),
            ("an image moved", () => back.RectTransform!.AnchoredPosition += new Vector2(7.5f, -3.25f), false),
            ("a colour", () => over.Color = new Color(1f, 0.2f, 0.2f, 0.6f), false),
            ("the text", () => label.GetComponent<Text>()!.Value = "Hello again", false),
            ("a lower screen", () => window.World.Screen.Height -= 7, true),
            ("a narrower screen", () => window.World.Screen.Width -= 5, true),
        };
        // Mismatches are gathered and not asserted at once, so one run names each change and frame
        // that went wrong.
        var failures = new List<string>();
        foreach (var (name, change, meanwhile) in changes)
        {
            // Changes are not undone, so each round starts from what the earlier ones left. Those
            // marked Meanwhile wait for Draw, to fall between Prepare and drawing.
            if (!meanwhile) change();
            for (var f = 0; f < GroupTexture.StillFrames + 2; f++)
            {
                window.World.Step(1f / 60f);
                // A meanwhile change happens inside this call on the first frame only. The plain
                // renderer draws after it in the same step, so both see the new screen size.
                var a = Draw(window, prepared, prepare: true, f == 0 && meanwhile ? change : null);
                var b = Draw(window, plain, prepare: false);
                var n = Differ(a, b);
                UnloadImage(a);
                UnloadImage(b);
                if (n > 0) failures.Add($"after {name}, frame {f}: {n} pixels differ");
            }
        }
        // Prepared for one step, drawn at the next: the list is worked out again, not taken as it was.
        prepared.Prepare(window.World);
        // Moved after Prepare, so a list reused at the next step would show this image 40 units
        // too far left.
        over.RectTransform!.AnchoredPosition += new Vector2(40f, 0f);
        window.World.Step(1f / 60f);
        var late = Draw(window, prepared, prepare: false);
        var fresh = Draw(window, plain, prepare: false);
        var stale = Differ(late, fresh);
        UnloadImage(late);
        UnloadImage(fresh);
        if (stale > 0) failures.Add($"prepared a step before: {stale} pixels differ");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_draw_list_prepared_before_the_screen_changed_is_laid_out_again()
    {
        using var window = new InterfaceWindow(200, 200, "prepared interface");
        // A red square in the top left corner, whatever the screen's height.
        var go = new GameObject("Corner", window.Canvas.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(20f, 20f), new Vector2(0f, 1f));
        go.AddComponent(new Image { Color = Color.Red });
        var renderer = window.Renderer();
        window.World.Step(1f / 60f);
        renderer.Prepare(window.World);
        // The window came out shorter while the last frame was shown.
        window.World.Screen.Height = 150;

        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Draw(window.World);
        var shot = LoadImageFromScreen();
        EndDrawing();
        // Pixel (5, 5) lies inside the 20 by 20 square when it sits in the corner; anywhere else
        // the black background would show there.
        var corner = GetImageColor(shot, 5, 5);
        UnloadImage(shot);

        Assert.Equal((255, 0, 0), (corner.R, corner.G, corner.B));
    }
}
