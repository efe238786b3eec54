using Engine.Services;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// A hidden window with a world holding one canvas, for tests that draw an interface with <see cref="UiRenderer"/>s
/// and read the screen back. Disposing it unloads every renderer made here and closes the window. Needs xvfb-run.
/// </summary>
internal sealed class InterfaceWindow : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontCache fonts = new(new MemoryLog());
    private readonly List<UiRenderer> renderers = [];

    public World World { get; }
    public GameObject Canvas { get; }

    /// <summary>The window's texture cache, for renderers of the world made by the test (and unloaded by it).</summary>
    public TextureCache Textures => textures;

    public InterfaceWindow(int width, int height, string title)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(width, height, title);
        textures.Init();
        World = new World(new ServiceRegistry { Log = new MemoryLog() });
        World.MakeCurrent();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    /// <summary>A renderer of the interface; with ink bounds it draws images over their inked part only.</summary>
    public UiRenderer Renderer(InkBoundsCache? ink = null)
    {
        var renderer = new UiRenderer(textures, new TextPainter(fonts), ink);
        renderers.Add(renderer);
        return renderer;
    }

    /// <summary>Steps the world one fixed frame and draws it over a cleared screen; with shoot, the screen read back.</summary>
    public Raylib_cs.Image? Frame(UiRenderer renderer, Raylib_cs.Color clear, bool shoot)
    {
        World.Step(1f / 60f);
        BeginDrawing();
        ClearBackground(clear);
        renderer.Draw(World);
        Raylib_cs.Image? shot = shoot ? LoadImageFromScreen() : null;
        EndDrawing();
        return shot;
    }

    public void Dispose()
    {
        foreach (var renderer in renderers) renderer.Unload();
        textures.Unload();
        CloseWindow();
    }
}
