/*
 * Draws one canvas twice in the same window, first with a renderer that has no ink cache and then
 * with one that has, and compares the two screenshots pixel by pixel. Blob makes drawings with
 * known clear margins, InkOf measures their inked part, and the cache must hold those bounds
 * before the first frame is drawn. The images cover fractional places, a part of a page, an empty
 * drawing, kept aspect, rotation, partial fills and a kept branch.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using Image = Engine.UI.Image;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Tests;

/// <summary>
/// Interface images drawn over the inked part of their drawings only must show the very pixels the whole
/// rectangles show: the same interface is drawn by a renderer that trims and one that does not, and compared.
/// Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class TrimmedImageWindowTests
{
    private const int Width = 800;
    private const int Height = 500;

    // A drawing with clear margins of different widths on each side, see-through at its edge.
    private static Texture2D Blob(int w, int h, int left, int top, int right, int bottom)
    {
        var t = new Texture2D(w, h, "blob");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // The margins are counts of clear texels. For 40 x 30 with margins 9, 4, 3, 11 the ink
            // covers x 9 to 36 and y 4 to 18. A left margin as wide as the drawing, as in the 16 x
            // 16 one, leaves no ink at all.
            var inside = x >= left && x < w - right && y >= top && y < h - bottom;
            var edge = x == left || y == top;
            // Here y counts from the top, but SetPixel gets the row as h - 1 - y: with h = 30, row
            // 4 is written as row 25.
            t.SetPixel(x, h - 1 - y, inside ? new Color(x / (float)w, 0.6f, y / (float)h, edge ? 0.4f : 1f) : new Color(0f, 0f, 0f, 0f));
        }
        t.Apply();
        return t;
    }

    private static InkBounds InkOf(Texture2D t, Rect uv)
    {
        // The drawing's own texels, top row first, as the atlas page holds them.
        int x0 = (int)MathF.Round(uv.X * t.Width), y0 = (int)MathF.Round(uv.Y * t.Height);
        // Rounded, not cut off, because a float product may land just below the whole number. The
        // right half of the 64 x 32 page gives x0 = 32, y0 = 0, w = 32, h = 32.
        int w = (int)MathF.Round(uv.Width * t.Width), h = (int)MathF.Round(uv.Height * t.Height);
        var pixels = new byte[w * h * 4];
        // Copied row by row at four bytes a texel, since a row of the page (t.Width) can be longer
        // than a row of the cut (w).
        for (var y = 0; y < h; y++)
            t.Pixels.Slice(((y0 + y) * t.Width + x0) * 4, w * 4).CopyTo(pixels.AsSpan(y * w * 4));
        return InkBounds.Of(pixels, w, h);
    }

    private static Image Add(Transform parent, Vector2 at, Vector2 size, Sprite sprite, Action<Image>? set = null)
    {
        var go = new GameObject("Image", parent);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, at, size, Vector2.Zero);
        var image = go.AddComponent(new Image { Sprite = sprite, Color = new Color(1f, 0.9f, 0.8f, 0.9f) });
        set?.Invoke(image);
        return image;
    }

    [Fact]
    public void Trimmed_images_show_the_pixels_of_their_whole_rectangles()
    {
        using var window = new InterfaceWindow(Width, Height, "trimmed images");
        var ink = new InkBoundsCache();
        var whole = window.Renderer();
        var trimmed = window.Renderer(ink);
        var t = window.Canvas.Transform;

        var blob = Blob(40, 30, 9, 4, 3, 11);
        var page = Blob(64, 32, 40, 6, 2, 5);
        var clear = Blob(16, 16, 16, 16, 0, 0);
        var sprites = new List<Sprite>
        {
            Sprite.Create(blob),
            new("right of the page", 32f, 32f) { Texture = page, Uv = new Rect(0.5f, 0f, 0.5f, 1f) },
            Sprite.Create(clear),
        };
        // Only the trimming renderer was given this cache, so the bounds set here are the one
        // difference between the two runs.
        foreach (var s in sprites) ink.Set(s, InkOf(s.Texture!, s.Uv));
        var (plain, onPage, empty) = (sprites[0], sprites[1], sprites[2]);

        Add(t, new Vector2(20.3f, 30.7f), new Vector2(173.5f, 121.25f), plain);
        Add(t, new Vector2(120.6f, 60.1f), new Vector2(90f, 130f), onPage);
        Add(t, new Vector2(300f, 20f), new Vector2(60f, 60f), empty);
        Add(t, new Vector2(230.2f, 200.4f), new Vector2(200f, 80f), plain, i => i.PreserveAspect = true);
        Add(t, new Vector2(30f, 220f), new Vector2(150f, 110f), plain,
            i => i.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));
        var x = 420f;
        // Each method gets a column of its own, 2 + 2 + 2 + 80 = 86 to the right of the last.
        // Within a column the amounts put the images at y 85, 190 and 295, and with a height of
        // 55.5 they do not overlap.
        foreach (var method in Enum.GetValues<FillMethod>())
            foreach (var amount in new[] { 0.15f, 0.5f, 0.85f })
            {
                Add(t, new Vector2(x, 40f + amount * 300f), new Vector2(70.5f, 55.5f), plain, i =>
                {
                    i.Type = ImageType.Filled;
                    i.FillMethod = method;
                    i.FillAmount = amount;
                });
                x += 2f;
                if (amount >= 0.85f) x += 80f;
            }
        // Inside a kept branch the picture is drawn from trimmed quads too.
        var branch = new GameObject("Branch", t);
        branch.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(250f, 330f), new Vector2(150f, 150f), Vector2.Zero);
        branch.AddComponent<CachedDrawing>();
        Add(branch.Transform, new Vector2(10.5f, 10.5f), new Vector2(100f, 80f), plain);
        Add(branch.Transform, new Vector2(40.25f, 30f), new Vector2(70f, 90f), onPage);

        var shots = new List<Raylib_cs.Image>();
        try
        {
            // Each renderer draws StillFrames + 3 frames and is shot on the last, by when the
            // branch has been still long enough to be shown from its kept picture. The order
            // matters: shots[0] is the whole drawing and shots[1] the trimmed one.
            foreach (var renderer in new[] { whole, trimmed })
                for (var f = 0; f <= GroupTexture.StillFrames + 2; f++)
                    if (window.Frame(renderer, new Raylib_cs.Color(230, 250, 240, 255), shoot: f == GroupTexture.StillFrames + 2) is { } shot)
                        shots.Add(shot);
            // Makes sure the trimmed shot really went through the kept branch; otherwise that path
            // would be compared without being used.
            Assert.Equal(1, trimmed.KeptShownLastFrame);
            var most = 0;
            var inked = 0;
            for (var y = 0; y < Height; y++)
            for (var px = 0; px < Width; px++)
            {
                var a = GetImageColor(shots[0], px, y);
                var b = GetImageColor(shots[1], px, y);
                most = Math.Max(most, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                // Counts pixels that are not the background colour passed to Frame, so two blank
                // shots cannot pass as equal.
                if (a.R != 230 || a.G != 250 || a.B != 240) inked++;
            }
            Assert.True(inked > 20000, $"only {inked} pixels were drawn at all");
            // Rounding where the coordinates are worked out over a smaller quad may move a sample by a hair.
            Assert.True(most <= 1, $"a pixel differs by {most}");
        }
        finally
        {
            // The screenshots hold native memory that the garbage collector does not free, so they
            // are released even when an assertion fails.
            foreach (var shot in shots) UnloadImage(shot);
        }
    }
}
