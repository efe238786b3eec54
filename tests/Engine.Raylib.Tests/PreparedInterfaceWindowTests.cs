using System.Numerics;
using Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The interface's draw list worked out ahead of its draw (while the last frame is shown) is drawn only for the
/// screen it was laid out on: a window resized in between lays it out again. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class PreparedInterfaceWindowTests
{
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
        ClearBackground(new RlColor(0, 0, 0, 255));
        renderer.Draw(window.World);
        var shot = LoadImageFromScreen();
        EndDrawing();
        var corner = GetImageColor(shot, 5, 5);
        UnloadImage(shot);

        Assert.Equal((255, 0, 0), (corner.R, corner.G, corner.B));
    }
}
