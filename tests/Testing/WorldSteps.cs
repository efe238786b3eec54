using Engine;

namespace Testing;

/// <summary>Stepping a bare world by frames or seconds, with the driver's one rounding rule, for tests that need no pointer.</summary>
public static class WorldSteps
{
    public static void Frames(this World world, int n, float frame = Driver.DefaultFrame)
    {
        world.MakeCurrent();
        for (var i = 0; i < n; i++) world.Step(frame);
    }

    /// <summary>Whole frames until at least the given seconds have passed (see <see cref="Driver.FramesIn"/>).</summary>
    public static void Seconds(this World world, float seconds, float frame = Driver.DefaultFrame) =>
        world.Frames(Driver.FramesIn(seconds, frame), frame);
}
