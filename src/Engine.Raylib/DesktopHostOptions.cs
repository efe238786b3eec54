namespace Engine.Raylib;

/// <summary>How the desktop window runs a world.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Hoofhaven";

    /// <summary>Stop after this many frames (automation); null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>With <see cref="Frames"/>: the PNG written of the last frame.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where F12 writes its PNGs (the data folder).</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Runs once the window, art, fonts and sound are ready, before the first frame (load a scene here).</summary>
    public Action<World>? BeforeFirstFrame { get; set; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Called after each frame is drawn, with the frame's number (1 first); benchmarks time frames here.</summary>
    public Action<int>? AfterFrame { get; set; }
}
