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
        try
        {
            backend.Start(options.ArtRoots, options.Input);
            options.BeforeFirstFrame?.Invoke(world);
            var frame = 0;
            var focused = true;
            var minimized = false;
            while (true)
            {
                if (WindowShouldClose() || world.Services.Application.QuitRequested ||
                    (options.BeforeFrame != null && !options.BeforeFrame()))
                {
                    // Closing the window is leaving the game: it is told it goes to the background first, so
                    // everything is saved as when the player switches away, then that it quits.
                    End(world, options, focused, minimized);
                    return 0;
                }
                var nowFocused = IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    world.SendApplicationFocus(focused);
                }
                var nowMinimized = IsWindowMinimized();
                if (nowMinimized != minimized)
                {
                    minimized = nowMinimized;
                    world.SendApplicationPause(minimized);
                }
                backend.SyncScreen();
                frame++;
                if (options.ClearOnly?.Invoke(frame) == true)
                {
                    BeginDrawing();
                    ClearBackground((world.MainCamera?.BackgroundColor ?? Color.Black).ToRaylib());
                    EndDrawing();
                    options.AfterFrame?.Invoke(frame);
                    continue;
                }
                var dt = options.FixedFrameTime ?? (frame == 1 ? 1f / 60f : GetFrameTime());
                world.Step(dt);
                backend.AfterStep();
                // The keys come through the world's input, so a script's F11 and F12 work as the keyboard's do.
                if (world.Input.GetKeyDown(Key.F11)) world.Screen.FullScreenRequest = !world.Screen.FullScreen;
                if (world.Screen.FullScreenRequest is { } wanted)
                {
                    world.Screen.FullScreenRequest = null;
                    if (wanted != world.Screen.FullScreen) ToggleBorderlessWindowed();
                }
                var shoot = world.Input.GetKeyDown(Key.F12) && options.ScreenshotFolder != null;
                if (frame == 1) backend.PrepareArt();
                if (options.PlainFrame != null)
                {
                    var plain = options.PlainFrame(frame);
                    backend.WorldRenderer.TrimSprites = options.TrimSprites && !plain;
                    backend.WorldRenderer.UseFacingShader = options.FacingShader && !plain;
                }
                BeginDrawing();
                backend.Draw();
                var last = options.Frames is { } n && frame >= n;
                if (shoot) Screenshots.WriteInto(options.ScreenshotFolder!, log);
                if (last && options.ScreenshotPath != null) Screenshots.Write(options.ScreenshotPath, log);
                options.AfterDraw?.Invoke(path => Screenshots.Write(path, log));
                EndDrawing();
                options.AfterFrame?.Invoke(frame);
                if (frame == 1 && !last) backend.FinishArt();
                if (!last) continue;
                End(world, options, focused, minimized);
                return 0;
            }
        }
        finally
        {
            backend.Stop();
            CloseWindow();
        }
    }

    /// <summary>The end of a run looks like being sent to the background (focus goes, the game pauses), then quitting.</summary>
    private static void End(World world, DesktopHostOptions options, bool focused, bool minimized)
    {
        options.BeforeLeave?.Invoke();
        if (focused) world.SendApplicationFocus(false);
        if (!minimized) world.SendApplicationPause(true);
        world.SendApplicationQuit();
    }
}
