namespace Engine.Raylib;

/// <summary>How the desktop window runs a world.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Hoofhaven";

    /// <summary>
    /// The folders of drawings to load, searched in order (the first of a name wins); the program passes its own,
    /// usually <see cref="ArtBesideProgram"/>. Nothing is looked for anywhere else.
    /// </summary>
    public IReadOnlyList<string> ArtRoots { get; set; } = [];

    /// <summary>Where rasterised drawings are kept between runs (the user's cache folder); null keeps none.</summary>
    public string? ArtCacheFolder { get; set; } = ArtCache.DefaultFolder();

    /// <summary>The "art" folder beside the program, where a build and a published folder keep the drawings.</summary>
    public static string ArtBesideProgram => Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>Stop after this many frames (automation); null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>With <see cref="Frames"/>: the PNG written of the last frame.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where F12 writes its PNGs (the data folder).</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Runs once the window, art, fonts and sound are ready, before the first frame (load a scene here).</summary>
    public Action<World>? BeforeFirstFrame { get; set; }

    /// <summary>Seconds each frame steps the world by instead of the time it really took; null uses real time. Two runs
    /// with the same seed then show the same pictures (benchmarks compare screenshots this way).</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Where input comes from instead of the mouse and keyboard (a script); null reads the devices.</summary>
    public IInputSource? Input { get; set; }

    /// <summary>Runs before each frame is stepped; false ends the run there, the way closing the window does.</summary>
    public Func<bool>? BeforeFrame { get; set; }

    /// <summary>Runs once a frame is drawn and before it is shown, with a writer of screenshots (path → written).</summary>
    public Action<Func<string, bool>>? AfterDraw { get; set; }

    /// <summary>Runs once when the run ends, however it ends, before the game is told it leaves.</summary>
    public Action? BeforeLeave { get; set; }

    /// <summary>
    /// With a frame's number (1 first): true shows only the cleared screen that frame, the world neither stepped
    /// nor drawn; a benchmark's baseline of what a frame costs before anything is in it.
    /// </summary>
    public Func<int, bool>? ClearOnly { get; set; }

    /// <summary>
    /// Whether the back of the world that stands still is drawn once into a texture and copied on the next frames
    /// (the default); false draws every renderer every frame, to compare the two.
    /// </summary>
    public bool KeepStillLayer { get; set; } = true;

    /// <summary>
    /// Whether the world's sprites are drawn only over the part of their drawing that has any ink (the default);
    /// false draws their whole rectangles, to compare the two.
    /// </summary>
    public bool TrimSprites { get; set; } = true;

    /// <summary>
    /// Whether pictures facing the camera are drawn with a program that skips the perspective and tint blending
    /// they do not need (the default); false draws everything with raylib's own, to compare the two.
    /// </summary>
    public bool FacingShader { get; set; } = true;

    /// <summary>
    /// With a frame's number: true draws that frame's world as <see cref="TrimSprites"/> and <see cref="FacingShader"/>
    /// off would, so that a benchmark can pair the two ways of drawing in one run.
    /// </summary>
    public Func<int, bool>? PlainFrame { get; set; }

    /// <summary>
    /// Whether each next frame is stepped while the renderer fills in the last one: true or false forces it, null
    /// (the default) does it when the renderer is a software one, whose pixels are filled only once a frame is handed
    /// over. A graphics card's driver already runs ahead of its card, so there it would only make input a frame older.
    /// </summary>
    public bool? StepWhileShown { get; set; }

    /// <summary>
    /// With a frame's number: true steps that frame just before it is drawn even when frames are stepped while the
    /// last one is shown, so that a benchmark can pair the two orders in one run.
    /// </summary>
    public Func<int, bool>? StepFirst { get; set; }

    /// <summary>Called after each frame is drawn, with the frame's number (1 first); benchmarks time frames here.</summary>
    public Action<int>? AfterFrame { get; set; }
}
