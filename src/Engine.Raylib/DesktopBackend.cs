using Engine.Rendering;
using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The pieces of the desktop backend for one world, once the window is open.</summary>
internal sealed class DesktopBackend
{
    private readonly World world;
    private readonly ILog log;

    public DesktopBackend(World world, ILog log, string? cacheFolder, bool keepStillLayer = true, bool trimSprites = true, bool facingShader = true)
    {
        this.world = world;
        this.log = log;
        Textures = new TextureCache();
        Fonts = new FontCache(log);
        Fonts.FindAhead(Engine.UI.Font.Default, Engine.UI.Font.DefaultBold);
        Painter = new TextPainter(Fonts);
        Art = new ArtPipeline(Textures, log, cacheFolder);
        WorldRenderer = new WorldRenderer(Textures, Art.Ink) { KeepStillLayer = keepStillLayer, TrimSprites = trimSprites, UseFacingShader = facingShader };
        // The interface is trimmed to its drawings' ink as the world's sprites are (whole rectangles with --whole-sprites).
        UiRenderer = new UiRenderer(Textures, Painter, trimSprites ? Art.Ink : null);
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
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Art.Load(artRoots.Where(Directory.Exists), SpriteLibrary.Of(world));
        log.Write(LogLevel.Info, $"Art: {Art.SpriteCount} drawings read in {clock.ElapsedMilliseconds} ms.");
        Audio.Init();
    }

    /// <summary>Whether the window's size is no longer the one the world was last told.</summary>
    public bool ScreenChanged() =>
        world.Screen.Width != Math.Max(1, GetScreenWidth()) || world.Screen.Height != Math.Max(1, GetScreenHeight());

    public void SyncScreen()
    {
        world.Screen.Width = Math.Max(1, GetScreenWidth());
        world.Screen.Height = Math.Max(1, GetScreenHeight());
        world.Screen.FullScreen = IsWindowFullscreen() || IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (IsWindowResized()) Art.Refresh(world.Screen.Height);
    }

    public void AfterStep() => Audio.Update(world);

    /// <summary>
    /// Before the first frame is drawn: the atlas, with pixels only for the drawings the world shows now (the
    /// first scene's); the rest follow once that frame is on the screen, in <see cref="FinishArt"/>.
    /// </summary>
    public void PrepareArt()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var shown = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var r in world.Registry<Renderer>())
            if (r is SpriteRenderer { Sprite: { } s }) shown.Add(s);
        foreach (var image in world.FindObjectsOfType<Engine.UI.Image>(includeInactive: true))
        {
            if (image.Sprite != null) shown.Add(image.Sprite);
            if (image.OverrideSprite != null) shown.Add(image.OverrideSprite);
        }
        Art.Rasterise(ArtPipeline.ScaleFor(world.Screen.Height), shown.Contains);
        log.Write(LogLevel.Info, $"Art: the first scene's {Art.SpriteCount - Art.PendingCount} drawings ready in {clock.ElapsedMilliseconds} ms " +
                                 $"({Art.Rasterised} rasterised, {Art.CacheHits} cache entries used).");
    }

    /// <summary>The drawings left for after the first frame.</summary>
    public void FinishArt()
    {
        if (Art.PendingCount == 0) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var count = Art.PendingCount;
        Art.FinishPending();
        log.Write(LogLevel.Info, $"Art: the other {count} drawings ready in {clock.ElapsedMilliseconds} ms ({Art.Rasterised} rasterised in all).");
    }

    /// <summary>
    /// What the next <see cref="Draw"/> can know before it draws: the world's order and still layer, the interface's
    /// draw list. The frame loop calls it after a step it takes while the last frame is being filled in.
    /// </summary>
    public void Prepare()
    {
        WorldRenderer.Prepare(world);
        UiRenderer.Prepare(world);
    }

    /// <summary>The world (which clears the screen) and the interface over it.</summary>
    public void Draw()
    {
        WorldRenderer.Draw(world);
        UiRenderer.Draw(world);
    }

    public void Stop()
    {
        Audio.Unload();
        WorldRenderer.Unload();
        UiRenderer.Unload();
        Art.Unload();
        Fonts.Unload();
        Textures.Unload();
    }
}
