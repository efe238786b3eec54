using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: input in, one world step per frame with the frame's real seconds,
/// the world and the interface drawn, sounds followed. F11 toggles full screen, F12 writes a screenshot
/// into the screenshot folder, and closing the window tells the application it quits.
/// </summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, so that the caller can prepare its world meanwhile on another
    /// thread (opening a window and its drawing context takes a good part of start-up). False if there is no display
    /// or the window could not be opened, with the reason on standard error unless <paramref name="quiet"/> (the
    /// caller then leaves the telling to <see cref="Run"/>).
    /// </summary>
    public static bool OpenWindow(DesktopHostOptions options, bool quiet = false)
    {
        if (IsWindowReady()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes the process outright, so say why and stop first.
            if (!quiet) Console.Error.WriteLine("Hoofhaven needs a display to open its window: neither DISPLAY nor WAYLAND_DISPLAY is set.");
            return false;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (IsWindowReady()) return true;
        if (!quiet) Console.Error.WriteLine("Hoofhaven could not open its window.");
        return false;
    }

    /// <summary>Closes a window opened by <see cref="OpenWindow"/> when the run will not go ahead after all.</summary>
    public static void CloseOpenedWindow()
    {
        if (IsWindowReady()) CloseWindow();
    }

    /// <summary>Runs the world in the window, opening it first unless <see cref="OpenWindow"/> already has.</summary>
    public static int Run(World world, DesktopHostOptions options)
    {
        var log = world.Services.Log;
        if (!OpenWindow(options)) return 1;
        SetWindowMinSize(320, 240);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.TargetFps));

        // On the screen, bodies are drawn between physics steps so that motion is smooth at any frame rate.
        Physics.PhysicsWorld2D.Of(world).InterpolateForDisplay = true;
        var backend = new DesktopBackend(world, log, options.ArtCacheFolder, options.KeepStillLayer, options.TrimSprites, options.FacingShader);
        // Fields that scroll their text measure it with the real glyphs.
        world.Services.Register<ITextMeasurer>(backend.Painter);
        var gl = GlDriver.Open();
        try
        {
            backend.Start(options.ArtRoots, options.Input);
            options.BeforeFirstFrame?.Invoke(world);
            var overlap = gl != null && (options.StepWhileShown ?? GlDriver.IsSoftware(gl.Renderer()));
            if (overlap) log.Write(LogLevel.Info, "The screen is drawn on the processor: each next frame is stepped while the last one is filled in.");
            return new FrameLoop(world, options, backend, overlap ? gl : null).Run();
        }
        finally
        {
            backend.Stop();
            gl?.Dispose();
            CloseWindow();
        }
    }
}
