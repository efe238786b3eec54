/*
 * Draws the same scattered quads twice, one by one and through a QuadBatcher, and requires both
 * screens to match in every pixel's colour. Scatter makes the quads from a seed, and Frame draws
 * them and reads the screen back. Matching alone would also pass if nothing were grouped, so the
 * test also bounds the number of groups by the number of texture runs in the list.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// Quads grouped by texture must leave the screen as drawing them one by one in order does, to the bit: see-through
/// quads of three textures, some overlapping, some turned, some touching at an edge or sharing a corner to the
/// hundredth. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuadBatcherWindowTests
{
    private const int Width = 400;
    private const int Height = 300;

    /// <summary>
    /// The same seed gives the same quads, so a failure can be repeated. Alpha starts at 40 and
    /// quads overlap, so swapping two that overlap changes the blend.
    /// </summary>
    private static List<UiQuad> Scatter(int seed, uint[] textures)
    {
        var random = new Random(seed);
        var quads = new List<UiQuad>();
        for (var i = 0; i < 150; i++)
        {
            var texture = textures[random.Next(textures.Length)];
            var color = new RlColor(random.Next(256), random.Next(256), random.Next(256), random.Next(40, 256));
            var at = new Vector2(random.Next(0, Width * 4) / 4f, random.Next(0, Height * 4) / 4f);
            var size = new Vector2(random.Next(4, 60) + random.Next(4) / 4f, random.Next(4, 60) + random.Next(4) / 4f);
            // Applies to i = 9, 19 and so on up to 149, the borderline between overlapping and
            // lying apart.
            if (i % 10 == 9 && quads.Count > 0)
            {
                // Right next to the one before: its right edge is this one's left.
                var before = quads[^1];
                at = new Vector2(MathF.Max(before.Br.X, before.Tr.X), before.Tl.Y);
            }
            // About one quad in four is turned, by less than one radian around its first corner;
            // the rest stay exactly upright.
            var turn = random.Next(4) == 0 ? (float)random.NextDouble() : 0f;
            var (c, s) = (MathF.Cos(turn), MathF.Sin(turn));
            Vector2 P(float x, float y) => at + new Vector2(x * c - y * s, x * s + y * c);
            quads.Add(new UiQuad(texture, 0, color, P(0, 0), P(0, size.Y), P(size.X, size.Y), P(size.X, 0), new Rect(0.1f, 0.1f, 0.8f, 0.8f)));
        }
        return quads;
    }

    private static Raylib_cs.Image Frame(Action draw)
    {
        BeginDrawing();
        ClearBackground(new RlColor(30, 90, 60, 255));
        Rlgl.DisableBackfaceCulling();
        draw();
        // Raylib holds vertices back in a batch, so they must be sent before the screen is read.
        Rlgl.DrawRenderBatchActive();
        var shot = LoadImageFromScreen();
        EndDrawing();
        return shot;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Grouped_quads_draw_the_screen_that_quads_drawn_in_order_do(int seed)
    {
        using var window = new InterfaceWindow(Width, Height, "grouped quads");
        var loaded = new Raylib_cs.Texture2D[3];
        for (var t = 0; t < loaded.Length; t++)
        {
            // Check widths of 2, 3 and 4 and green values of 0, 60 and 120 keep the textures
            // apart, so a quad drawn with the wrong one shows.
            var image = GenImageChecked(16, 16, 2 + t, 3, new RlColor(255, 255, 255, 255), new RlColor(200, 60 * t, 90, 90));
            loaded[t] = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        var textures = loaded.Select(t => t.Id).ToArray();
        var quads = Scatter(seed, textures);
        var inOrder = Frame(() => { foreach (var q in quads) q.Draw(); });
        var batcher = new QuadBatcher();
        var grouped = Frame(() =>
        {
            foreach (var q in quads) batcher.Add(q);
            batcher.Flush();
        });
        var differ = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var a = GetImageColor(inOrder, x, y);
            var b = GetImageColor(grouped, x, y);
            if (a.R != b.R || a.G != b.G || a.B != b.B) differ++;
        }
        UnloadImage(inOrder);
        UnloadImage(grouped);
        foreach (var t in loaded) UnloadTexture(t);
        // Counts the stretches of one texture in list order: A A B A makes 3. With three random
        // textures, 150 quads give about 100 runs, so fewer than about 75 groups are allowed.
        var runs = 1;
        for (var i = 1; i < quads.Count; i++)
            if (quads[i].Texture != quads[i - 1].Texture) runs++;
        Assert.Equal(0, differ);
        Assert.True(batcher.GroupsDrawn < runs * 3 / 4, $"{batcher.GroupsDrawn} groups for {runs} runs of one texture");
    }
}
