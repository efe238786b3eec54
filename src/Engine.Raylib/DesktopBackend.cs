using Engine.Rendering;
using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The pieces of the desktop backend for one world, once the window is open.</summary>
internal sealed class DesktopBackend
{
    private readonly World world;
    private readonly ILog log;

    public DesktopBackend(World world, ILog log, string? cacheFolder)
    {
        this.world = world;
        this.log = log;
        Textures = new TextureCache();
        Fonts = new FontCache(log);
        Painter = new TextPainter(Fonts);
        Art = new ArtPipeline(Textures, log, cacheFolder);
        WorldRenderer = new WorldRenderer(Textures);
        UiRenderer = new UiRenderer(Textures, Painter);
        Audio = new AudioPlayer(log);
    }

    public TextureCache Textures { get; }
    public FontCache Fonts { get; }
    public TextPainter Painter { get; }
    public ArtPipeline Art { get; }
    public WorldRenderer WorldRenderer { get; }
    public UiRenderer UiRenderer { get; }
    public AudioPlayer Audio { get; }

    public void Start(IReadOnlyList<string> artRoots, IInputSource? input = null)
    {
        Textures.Init();
        world.Input.Source = input ?? new RaylibInput();
        SyncScreen();
        foreach (var root in artRoots.Where(r => !Directory.Exists(r)))
            log.Write(LogLevel.Warning, $"The art folder {root} does not exist; its pictures are drawn as placeholders.");
        Art.Load(artRoots.Where(Directory.Exists), SpriteLibrary.Of(world));
        Art.Rasterise(ArtPipeline.ScaleFor(world.Screen.Height));
        Audio.Init();
    }

    public void SyncScreen()
    {
        world.Screen.Width = Math.Max(1, GetScreenWidth());
        world.Screen.Height = Math.Max(1, GetScreenHeight());
        world.Screen.FullScreen = IsWindowFullscreen() || IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (IsWindowResized()) Art.Refresh(world.Screen.Height);
    }

    public void AfterStep() => Audio.Update(world);

    public void Draw()
    {
        var cam = world.MainCamera;
        ClearBackground((cam?.BackgroundColor ?? Color.Black).ToRaylib());
        WorldRenderer.Draw(world);
        UiRenderer.Draw(world);
    }

    public void Stop()
    {
        Audio.Unload();
        Art.Unload();
        Fonts.Unload();
        Textures.Unload();
    }
}
