using Engine;

namespace App;

/// <summary>Runs the loop without a window: 1/60 s a frame, as fast as the machine goes.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Steps until the frame or game-second budget is used up, the game asks to quit, or the frame hook
    /// (a script) says the run is over.
    /// </summary>
    public static void Run(World world, int? frames, float? seconds, Func<bool>? beforeFrame = null)
    {
        long frame = 0;
        while (!world.Services.Application.QuitRequested)
        {
            if (frames.HasValue && frame >= frames.Value) break;
            if (seconds.HasValue && world.Time.UnscaledTime >= seconds.Value - FrameSeconds / 2) break;
            if (beforeFrame != null && !beforeFrame()) break;
            world.Step(FrameSeconds);
            frame++;
        }
    }
}
