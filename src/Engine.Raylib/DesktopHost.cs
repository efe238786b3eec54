using Engine.Rendering;
using Engine.Services;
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
    public static int Run(World world, DesktopHostOptions options)
    {
        var log = world.Services.Log;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes the process outright, so say why and stop first.
            Console.Error.WriteLine("Hoofhaven needs a display to open its window: neither DISPLAY nor WAYLAND_DISPLAY is set.");
            return 1;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Hoofhaven could not open its window.");
            return 1;
        }
        SetWindowMinSize(320, 240);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.TargetFps));

        // On the screen, bodies are drawn between physics steps so that motion is smooth at any frame rate.
        Physics.PhysicsWorld2D.Of(world).InterpolateForDisplay = true;
        var backend = new DesktopBackend(world, log);
        try
        {
            backend.Start();
            options.BeforeFirstFrame?.Invoke(world);
            var frame = 0;
            var focused = true;
            var minimized = false;
            while (true)
            {
                if (WindowShouldClose() || world.Services.Application.QuitRequested)
                {
                    // Closing the window is leaving the game: it is told it goes to the background first, so
                    // everything is saved as when the player switches away, then that it quits.
                    Leave(world, focused, minimized);
                    world.SendApplicationQuit();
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
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                var shoot = IsKeyPressed(KeyboardKey.F12) && options.ScreenshotFolder != null;
                backend.SyncScreen();
                frame++;
                var dt = frame == 1 ? 1f / 60f : GetFrameTime();
                world.Step(dt);
                backend.AfterStep();
                BeginDrawing();
                backend.Draw();
                var last = options.Frames is { } n && frame >= n;
                if (shoot) Screenshots.WriteInto(options.ScreenshotFolder!, log);
                if (last && options.ScreenshotPath != null) Screenshots.Write(options.ScreenshotPath, log);
                EndDrawing();
                options.AfterFrame?.Invoke(frame);
                if (!last) continue;
                Leave(world, focused, minimized);
                world.SendApplicationQuit();
                return 0;
            }
        }
        finally
        {
            backend.Stop();
            CloseWindow();
        }
    }

    /// <summary>The end of a run looks like being sent to the background: focus goes, then the game pauses.</summary>
    private static void Leave(World world, bool focused, bool minimized)
    {
        if (focused) world.SendApplicationFocus(false);
        if (!minimized) world.SendApplicationPause(true);
    }
}
