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
/// An interface image with a negative width or height shows its drawing turned over (a portrait's far eye takes
/// its near eye's lid that way), trimmed to its ink or not. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class MirroredImageWindowTests
{
    private const int Size = 200;

    public static TheoryData<string, float, float, bool, bool> Cases => new()
    {
        // The drawing's red mark sits at its top left; where it shows on the screen (right? bottom?).
        { "as drawn", 1f, 1f, false, false },
        { "turned left to right", -1f, 1f, true, false },
        { "turned upside down", 1f, -1f, false, true },
        { "turned both ways", -1f, -1f, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_negative_size_turns_the_drawing_over(string what, float sx, float sy, bool markRight, bool markBottom)
    {
        using var window = new InterfaceWindow(Size, Size, "mirrored");
        var ink = new InkBoundsCache();
        var renderer = window.Renderer(ink);
        var canvas = window.Canvas;

        // A blue square with a red mark in its top left quarter and a clear margin on the right.
        var texture = new Texture2D(20, 20, "marked");
        for (var y = 0; y < 20; y++)
        for (var x = 0; x < 20; x++)
            texture.SetPixel(x, y, x >= 16 ? new Color(0f, 0f, 0f, 0f) : x < 8 && y >= 12 ? Color.Red : Color.Blue);
        texture.Apply();
        var sprite = Sprite.Create(texture);
        var pixels = texture.Pixels.ToArray();
        ink.Set(sprite, InkBounds.Of(pixels, 20, 20));
        var go = new GameObject("Image", canvas.Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(Size / 2f, Size / 2f), new Vector2(160f * sx, 160f * sy), new Vector2(0.5f, 0.5f));
        go.AddComponent(new Image { Sprite = sprite });
        var shot = window.Frame(renderer, Raylib_cs.Color.White, shoot: true)!.Value;
        try
        {
            // Red pixels, by quarter of the image (the screen's rows from the top).
            var red = new int[2, 2];
            var blue = 0;
            for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var c = GetImageColor(shot, x, y);
                if (c.R > 200 && c.G < 60 && c.B < 60) red[x < Size / 2 ? 0 : 1, y < Size / 2 ? 0 : 1]++;
                if (c.B > 200 && c.R < 60) blue++;
            }
            Assert.True(blue > 5000, $"{what}: the drawing is not shown ({blue} blue pixels)");
            var right = markRight ? 1 : 0;
            var bottom = markBottom ? 1 : 0;
            Assert.True(red[right, bottom] > 3000, $"{what}: the mark is not where it should be");
            Assert.True(red[1 - right, bottom] + red[right, 1 - bottom] + red[1 - right, 1 - bottom] == 0, $"{what}: the mark shows elsewhere too");
        }
        finally
        {
            UnloadImage(shot);
        }
    }
}
