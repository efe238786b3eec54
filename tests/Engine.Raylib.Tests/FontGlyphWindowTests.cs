/*
 * Checks in a hidden window that both default faces hold and draw the letters of several Unicode
 * blocks, and that finding a font ahead gives the same result as finding it on first use. The
 * block test first looks up each code point in the loaded font, then draws the letters into a
 * render texture and counts dark pixels. Fonts need the window's graphics context, so each test
 * opens the window before asking a FontCache for a font and unloads the caches before closing it.
 */
using Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineFont = Engine.UI.Font;

namespace Engine.Raylib.Tests;

/// <summary>
/// The fonts carry every letter a locale or a player's name may need: a letter the font was not loaded with
/// is drawn as "?". Run with: xvfb-run -a dotnet test tests/Engine.Raylib.Tests
/// </summary>
[Collection(WindowCollection.Name)]
public class FontGlyphWindowTests
{
    public static TheoryData<string, int, int> Blocks => new()
    {
        { "Latin-1 Supplement", 0xA1, 0xFF },
        { "Latin Extended-A", 0x100, 0x17F },
        { "Cyrillic", 0x400, 0x4FF },
        { "coin mark and ASCII", 0x20, 0x7E },
    };

    /// <summary>
    /// Used by both the lookup and the drawing, so a skipped code point is neither reported missing
    /// nor counted in the number of letters the ink is measured against.
    /// </summary>
    private static bool Unpictured(int cp) => cp == 0xAD || cp is >= 0x483 and <= 0x489;

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Every_glyph_of_a_block_is_loaded_and_drawn(string block, int first, int last)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads this flag when the window is created, so it has to be set before
        // InitWindow.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(1200, 400, "glyphs");
        try
        {
            var log = new MemoryLog();
            var fonts = new FontCache(log);
            foreach (var face in new[] { EngineFont.Default, EngineFont.DefaultBold })
            {
                var font = fonts.Get(face, 32);
                // A substituted built-in font would share its texture id with GetFontDefault,
                // which is how the fallback is noticed.
                Assert.True(font.Texture.Id != GetFontDefault().Texture.Id, $"{face} fell back to the built-in font");
                var missing = new List<string>();
                for (var cp = first; cp <= last; cp++)
                {
                    // The soft hyphen and the Cyrillic combining marks have no picture of their own.
                    if (Unpictured(cp)) continue;
                    // For a code point the font lacks, raylib hands back a fallback glyph, so a
                    // differing Value means the letter is missing. The misses are gathered so that
                    // one failure names them all.
                    if (GetGlyphInfo(font, cp).Value != cp) missing.Add($"U+{cp:X4}");
                }
                Assert.True(missing.Count == 0, $"{face} lacks in {block}: {string.Join(' ', missing)}");

                // Drawn, each letter leaves ink of its own.
                var text = string.Concat(Enumerable.Range(first, last - first + 1).Where(c => c > 0x20 && !Unpictured(c))
                    .Select(c => char.ConvertFromUtf32(c)));
                var target = LoadRenderTexture(1200, 400);
                BeginTextureMode(target);
                ClearBackground(Raylib_cs.Color.White);
                var x = 0f;
                var y = 0f;
                foreach (var letter in text)
                {
                    DrawTextEx(font, letter.ToString(), new System.Numerics.Vector2(x, y), 32, 0, Raylib_cs.Color.Black);
                    x += 36;
                    // Cells are 36 wide and 40 high, and x wraps after the letter at 1152, which
                    // makes 33 letters a row. The Cyrillic block draws 249 letters, so it takes 8
                    // rows, or 320 of the 400 pixels.
                    if (x > 1160) { x = 0; y += 40; }
                }
                EndTextureMode();
                var image = LoadImageFromTexture(target.Texture);
                // The texture may read back upside down, which does not matter to a plain count of
                // dark pixels.
                var ink = 0;
                for (var py = 0; py < image.Height; py += 1)
                for (var px = 0; px < image.Width; px += 1)
                    if (GetImageColor(image, px, py).R < 128) ink++;
                UnloadImage(image);
                UnloadRenderTexture(target);
                // The limit is an average over the block: Latin-1 Supplement draws 94 letters and
                // so needs more than 1880 dark pixels.
                Assert.True(ink > text.Length * 20, $"{block} in {face} left only {ink} dark pixels for {text.Length} letters");
            }
            Assert.Empty(log.Lines);
            fonts.Unload();
        }
        finally
        {
            // Runs after a failed assertion too, so the next window test can open its own window.
            CloseWindow();
        }
    }

    [Fact]
    public void Fonts_found_ahead_load_as_those_looked_for_on_first_use()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 240, "fonts ahead");
        try
        {
            // Both caches write to this one log, so the check that it is empty covers the two ways
            // of loading.
            var log = new MemoryLog();
            var plain = new FontCache(log);
            var ahead = new FontCache(log);
            // Only the plain face is found ahead: the bold one is still looked for when first asked.
            ahead.FindAhead(EngineFont.Default);
            foreach (var face in new[] { EngineFont.Default, EngineFont.DefaultBold })
            {
                var a = ahead.Get(face, 24);
                var p = plain.Get(face, 24);
                Assert.NotEqual(GetFontDefault().Texture.Id, a.Texture.Id);
                // Glyph count and atlas size stand in for comparing the fonts whole; the next
                // check adds the picture width of one Cyrillic letter, U+0416.
                Assert.Equal((p.GlyphCount, p.Texture.Width, p.Texture.Height), (a.GlyphCount, a.Texture.Width, a.Texture.Height));
                Assert.Equal(GetGlyphInfo(p, 0x416).Image.Width, GetGlyphInfo(a, 0x416).Image.Width);
            }
            Assert.Empty(log.Lines);
            plain.Unload();
            ahead.Unload();
        }
        finally
        {
            CloseWindow();
        }
    }
}
