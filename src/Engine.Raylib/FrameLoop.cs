using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's frames: the world stepped with the frame's real seconds, drawn, and shown. Given the OpenGL calls
/// (<paramref name="overlap"/>, for a software renderer), the frame is handed to the renderer as soon as it is drawn
/// and the next frame's step runs while the renderer fills in its pixels on the other cores, with what the next
/// drawing can work out ahead (its order, its draw lists); the frame then shows what was drawn. The steps are the
/// same either way: one a frame, the first before the first frame is drawn, none after the last (and the second only
/// once the first frame's input is read); only the mouse and keys read for a step are a frame older.
/// </summary>
internal sealed class FrameLoop(World world, DesktopHostOptions options, DesktopBackend backend, GlDriver? overlap)
{
    private readonly ILog log = world.Services.Log;
    private bool focused = true;
    private bool minimized;
    private bool shoot;

    public int Run()
    {
        var frame = 0;
        // The world already holds the step of the frame about to be drawn (taken while the last one was shown).
        var stepped = false;
        var ending = false;
        while (true)
        {
            if (ending || WindowShouldClose() || world.Services.Application.QuitRequested ||
                (!stepped && options.BeforeFrame != null && !options.BeforeFrame()))
            {
                // Closing the window is leaving the game: it is told it goes to the background first, so
                // everything is saved as when the player switches away, then that it quits.
                End();
                return 0;
            }
            if (!stepped) FollowWindow();
            // A new size that came in while the last frame was shown, after this frame's step: the drawing follows it.
            else if (backend.ScreenChanged()) backend.SyncScreen();
            frame++;
            if (options.ClearOnly?.Invoke(frame) == true)
            {
                BeginDrawing();
                ClearBackground((world.MainCamera?.BackgroundColor ?? Color.Black).ToRaylib());
                EndDrawing();
                options.AfterFrame?.Invoke(frame);
                continue;
            }
            if (!stepped) Step(frame);
            stepped = false;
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
            // Not after the first frame: its step and this one would both read the input as it was before the window's
            // first look at the devices, so a press then would count twice.
            if (overlap != null && !last && frame > 1 && options.StepFirst?.Invoke(frame + 1) != true)
            {
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                if (overlap.Flush())
                {
                    // A script's next frame is set up before it is stepped, as it would be at the top of the loop.
                    if (options.BeforeFrame != null && !options.BeforeFrame()) ending = true;
                    else
                    {
                        FollowWindow();
                        Step(frame + 1);
                        backend.Prepare();
                        stepped = true;
                    }
                }
            }
            EndDrawing();
            options.AfterFrame?.Invoke(frame);
            if (frame == 1 && !last) backend.FinishArt();
            if (!last) continue;
            End();
            return 0;
        }
    }

    /// <summary>Focus, minimising and the window's size, as the window has them now.</summary>
    private void FollowWindow()
    {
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
    }

    /// <summary>The world's step for a frame, then the keys the window itself answers.</summary>
    private void Step(int frame)
    {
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
        shoot = world.Input.GetKeyDown(Key.F12) && options.ScreenshotFolder != null;
    }

    /// <summary>The end of a run looks like being sent to the background (focus goes, the game pauses), then quitting.</summary>
    private void End()
    {
        options.BeforeLeave?.Invoke();
        if (focused) world.SendApplicationFocus(false);
        if (!minimized) world.SendApplicationPause(true);
        world.SendApplicationQuit();
    }
}
