using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Tests;

/// <summary>
/// A fill and its ink drawn as one quad must show what the two drawn one on the other show: the same world is
/// drawn by a renderer that pairs them and one that does not, and the screens compared. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class PiecePairWindowTests
{
    private const int Width = 640;
    private const int Height = 400;
    private const int Side = 48;

    /// <summary>
    /// One page with a soft-edged grey disc on its left half (the fill) and a dark ring with a see-through inner edge
    /// on its right half (the ink), each with clear texels around it.
    /// </summary>
    private static Texture2D Page()
    {
        var t = new Texture2D(2 * Side, Side, "pair page");
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Side / 2f, Side / 2f));
            var fill = Math.Clamp(19f - d, 0f, 1f);
            t.SetPixel(x, y, fill > 0f ? new Color(0.95f, 0.9f - y / 200f, 0.85f, fill) : new Color(0f, 0f, 0f, 0f));
            var ring = Math.Clamp(21f - d, 0f, 1f) * Math.Clamp((d - 15f) / 3f, 0f, 1f);
            t.SetPixel(Side + x, y, ring > 0f ? new Color(0.3f, 0.15f, 0.25f + x / 300f, ring) : new Color(0f, 0f, 0f, 0f));
        }
        t.Apply();
        return t;
    }

    private static InkBounds InkOf(Texture2D t, Rect uv)
    {
        int x0 = (int)MathF.Round(uv.X * t.Width), w = (int)MathF.Round(uv.Width * t.Width);
        var pixels = new byte[w * t.Height * 4];
        for (var y = 0; y < t.Height; y++)
            t.Pixels.Slice((y * t.Width + x0) * 4, w * 4).CopyTo(pixels.AsSpan(y * w * 4));
        return InkBounds.Of(pixels, w, t.Height);
    }

    [Fact]
    public void A_fill_and_its_ink_drawn_as_one_quad_look_as_drawn_apart()
    {
        using var window = new InterfaceWindow(Width, Height, "piece pairs");
        var textures = window.Textures;
        var ink = new InkBoundsCache();
        var apart = new WorldRenderer(textures, ink) { KeepStillLayer = false, PairPieces = false };
        var paired = new WorldRenderer(textures, ink) { KeepStillLayer = false };
        var shots = new List<Raylib_cs.Image>();
        try
        {
            var world = window.World;
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.75f, 0.6f);
            var page = Page();
            var fillSprite = new Sprite("fill", Side, Side, pixelsPerUnit: 25f) { Texture = page, Uv = new Rect(0f, 0f, 0.5f, 1f) };
            var inkSprite = new Sprite("ink", Side, Side, pixelsPerUnit: 25f) { Texture = page, Uv = new Rect(0.5f, 0f, 0.5f, 1f) };
            ink.Set(fillSprite, InkOf(page, fillSprite.Uv));
            ink.Set(inkSprite, InkOf(page, inkSprite.Uv));

            var order = 0;
            GameObject Piece(Vector3 at, float turn, float scale, Color tint, float alpha = 1f, bool flip = false, bool inkUnder = false)
            {
                var (fillOrder, inkOrder) = (order, order + 1);
                if (inkUnder) (fillOrder, inkOrder) = (inkOrder, fillOrder);
                order += 2;
                var go = new GameObject("piece");
                go.Transform.Position = at;
                go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
                go.Transform.LocalScale = Vector3.One * scale;
                go.AddComponent(new SpriteRenderer { Sprite = fillSprite, Color = tint with { A = alpha }, FlipX = flip, SortingOrder = fillOrder });
                var over = new GameObject("piece_1", go.Transform);
                over.AddComponent(new SpriteRenderer { Sprite = inkSprite, Color = new Color(1f, 1f, 1f, alpha), FlipX = flip, SortingOrder = inkOrder });
                return go;
            }

            // Tinted, faded, turned, overlapping one another, shrunk (as the ponies are shown) and enlarged.
            Piece(new Vector3(-5f, 2f, 0f), 0f, 1f, new Color(1f, 0.6f, 0.8f));
            Piece(new Vector3(-4.3f, 1.6f, 0f), 0.4f, 1.3f, new Color(0.5f, 0.8f, 1f), 0.6f);
            Piece(new Vector3(-1.5f, 1.8f, 0f), -0.7f, 0.45f, new Color(1f, 1f, 0.7f), flip: true);
            Piece(new Vector3(1.5f, -1f, 0f), 0.2f, 3.1f, new Color(0.9f, 0.5f, 0.3f), 0.85f);
            Piece(new Vector3(-3.5f, -2f, 0f), 1.1f, 0.7f, Color.White);
            // The ink under its fill, over another piece.
            Piece(new Vector3(-0.5f, -1.2f, 0f), -0.3f, 1.4f, new Color(0.6f, 0.5f, 1f), inkUnder: true);
            Piece(new Vector3(3.6f, 1.6f, 0f), 0.9f, 0.8f, new Color(1f, 0.8f, 0.5f), 0.7f, inkUnder: true);
            // A piece the camera sees at a slant is drawn as two.
            Piece(new Vector3(4.6f, 2.2f, 0f), 0f, 1f, new Color(0.7f, 1f, 0.7f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);

            foreach (var renderer in new[] { apart, paired })
            {
                world.Step(1f / 60f);
                BeginDrawing();
                renderer.Draw(world);
                shots.Add(LoadImageFromScreen());
                EndDrawing();
            }
            Assert.Equal(0, apart.PairedLastFrame);
            Assert.Equal(7, paired.PairedLastFrame);
            var most = 0;
            var beyondAStep = 0;
            var drawn = 0;
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var a = GetImageColor(shots[0], x, y);
                var b = GetImageColor(shots[1], x, y);
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                most = Math.Max(most, d);
                if (d > 1) beyondAStep++;
                if (Math.Abs(a.R - 140) + Math.Abs(a.G - 191) + Math.Abs(a.B - 153) > 6) drawn++;
            }
            Assert.True(drawn > 20000, $"only {drawn} pixels show the pieces");
            // The screen rounds the fill to a byte before the ink goes over it, the pair its colour and opacity before
            // the blend: a step apart where the pieces are opaque, a few more where a faded fill and ink mix.
            Assert.True(most <= 3, $"a pixel differs by {most}");
            Assert.True(beyondAStep < drawn / 20, $"{beyondAStep} of {drawn} pixels differ by more than a step");
        }
        finally
        {
            foreach (var shot in shots) UnloadImage(shot);
            apart.Unload();
            paired.Unload();
        }
    }
}
