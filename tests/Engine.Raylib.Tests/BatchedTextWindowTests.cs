/*
 * Compares two ways of drawing the same prepared text: through TextPainter.Draw and as quads in a
 * QuadBatcher. The first test lays out the sample texts once, draws a frame each way with Frame,
 * reads both back as images and counts the pixels that differ. The second checks the refusals: for
 * turned text and for coins TryBatch must return false and add nothing to the batch, so that a
 * caller can use Draw instead.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using EngineFont = Engine.UI.Font;

namespace Engine.Raylib.Tests;

/// <summary>
/// Texts handed to the quad batch as glyph quads must draw the very pixels raylib's own text drawing does: words in
/// several alphabets, bold and plain, at sizes and places between whole pixels, over quads of other textures. Needs
/// xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class BatchedTextWindowTests
{
    private const int Width = 640;
    private const int Height = 360;

    private static readonly (string Text, float Size, Vector2 At)[] Texts =
    [
        ("Hello, world! 0123456789", 14f, new Vector2(10.25f, 300.5f)),
        ("<b>Bold</b> and plain, side by side", 23.5f, new Vector2(20.6f, 240.3f)),
        ("Привет, пони! Ёжик", 31f, new Vector2(5.1f, 170.75f)),
        ("Ąčęłńóśźż — Ŋŧ", 18.25f, new Vector2(300.4f, 100.2f)),
        ("tab\there  and   spaces", 20f, new Vector2(12f, 40f)),
    ];

    [Fact]
    public void Batched_glyphs_draw_what_raylib_draws()
    {
        using var window = new InterfaceWindow(Width, Height, "batched text");
        var fonts = new FontCache(new MemoryLog());
        var painter = new TextPainter(fonts);
        var pieces = new List<(List<TextPiece> Pieces, float Px, Matrix3x2 ToScreen)>();
        foreach (var (text, size, at) in Texts)
        {
            var spans = RichText.Parse(text, new Color(0.3f, 0.2f, 0.4f, 0.9f));
            var lines = TextLayout.Layout(spans, EngineFont.Default, size, 1f, false, new Rect(0f, -size * 2f, 600f, size * 2f), TextAnchor.UpperLeft, painter);
            var list = new List<TextPiece>();
            painter.Prepare(lines, EngineFont.Default, size, list);
            Assert.NotEmpty(list);
            // Layout's y grows upwards and the screen's downwards, hence the -1. At.Y counts from
            // the bottom: 300.5 puts the top of the layout 360 - 300.5 = 59.5 pixels below the top
            // of the screen.
            pieces.Add((list, size, new Matrix3x2(1f, 0f, 0f, -1f, at.X, Height - at.Y)));
        }
        // A quad of the white texture under every text, and one over a part of it.
        var textures = new TextureCache();
        textures.Init();
        var under = new UiQuad(textures.WhiteId, 0, new Raylib_cs.Color(120, 200, 240, 255), new Vector2(0, 0), new Vector2(0, Height),
            new Vector2(Width, Height), new Vector2(Width, 0), new Rect(0, 0, 1, 1));
        // It is see-through and lies over texts added before it, so a wrong order of drawing
        // changes pixels.
        var over = new UiQuad(textures.WhiteId, 0, new Raylib_cs.Color(250, 120, 60, 120), new Vector2(40, 100), new Vector2(40, 200),
            new Vector2(300, 200), new Vector2(300, 100), new Rect(0, 0, 1, 1));

        Raylib_cs.Image Frame(bool batched)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib_cs.Rlgl.DisableBackfaceCulling();
            var batch = new QuadBatcher();
            batch.Add(under);
            foreach (var (list, px, toScreen) in pieces)
            {
                if (batched) Assert.True(TextPainter.TryBatch(list, px, toScreen, 0f, batch));
                else
                {
                    // The batch holds its quads until it is flushed. Without this the quad meant
                    // to lie under the text would be drawn after it and cover it.
                    batch.Flush();
                    TextPainter.Draw(list, px, toScreen, 0f);
                }
            }
            batch.Add(over);
            batch.Flush();
            // Sends out what raylib still holds back, so that the screenshot has it. The shot is
            // taken before EndDrawing, which swaps the buffers.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var shot = LoadImageFromScreen();
            EndDrawing();
            return shot;
        }

        var raylib = Frame(batched: false);
        var ours = Frame(batched: true);
        var differ = 0;
        var inked = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var a = GetImageColor(raylib, x, y);
            var b = GetImageColor(ours, x, y);
            if (a.R != b.R || a.G != b.G || a.B != b.B) differ++;
            // The ground's red is 120 and full text over it gives about 0.9 × 76 + 0.1 × 120 = 81,
            // so less than 100 means ink. Text under the orange quad is lightened past 100 and not
            // counted.
            if (a.R < 100) inked++;
        }
        // Freed before the asserts, so a failure there leaves nothing behind, and while the window
        // is still open.
        UnloadImage(raylib);
        UnloadImage(ours);
        textures.Unload();
        fonts.Unload();
        // Two frames without text would also be equal, so the amount of ink is checked first.
        Assert.True(inked > 2000, $"only {inked} pixels of text were drawn");
        Assert.Equal(0, differ);
    }

    [Fact]
    public void Turned_texts_and_coins_are_left_to_raylib()
    {
        using var window = new InterfaceWindow(200, 100, "batched text");
        var fonts = new FontCache(new MemoryLog());
        var painter = new TextPainter(fonts);
        List<TextPiece> Pieces(string text)
        {
            var lines = TextLayout.Layout(RichText.Parse(CoinMark.Mark(text), Color.White), EngineFont.Default, 16f, 1f, false,
                new Rect(0f, -40f, 190f, 40f), TextAnchor.UpperLeft, painter);
            var list = new List<TextPiece>();
            painter.Prepare(lines, EngineFont.Default, 16f, list);
            return list;
        }
        var batch = new QuadBatcher();
        // First a turn without a coin, then a coin without a turn, so each call has a single
        // reason to be refused.
        Assert.False(TextPainter.TryBatch(Pieces("Turned"), 16f, Matrix3x2.Identity, 12f, batch));
        Assert.False(TextPainter.TryBatch(Pieces("50@"), 16f, Matrix3x2.Identity, 0f, batch));
        batch.Flush();
        Assert.Equal(0, batch.GroupsDrawn);
        fonts.Unload();
    }
}
