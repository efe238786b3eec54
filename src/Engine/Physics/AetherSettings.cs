using nkast.Aether.Physics2D;

namespace Engine.Physics;

/// <summary>
/// The physics library keeps its tuning in process-wide statics. They are written once, before the first world
/// exists, and never again, so worlds on parallel test threads never see them change under them.
/// </summary>
internal static class AetherSettings
{
    private static readonly object Gate = new();
    private static bool applied;

    public static void EnsureApplied()
    {
        if (Volatile.Read(ref applied)) return;
        lock (Gate)
        {
            if (applied) return;
            // A split physics step runs two library steps, so four velocity passes each make the eight a step that
            // the library is tuned for (a calm step runs one library step of eight); eight each cost the home a
            // sixth of its frame for no difference that shows.
            Settings.VelocityIterations = 4;
            Settings.PositionIterations = 3;
            Settings.AllowSleep = true;
            // Continuous collision keeps fast items out of walls; static bodies opt out of it (it allocates there).
            Settings.ContinuousPhysics = true;
            Settings.UseConvexHullPolygons = true;
            Volatile.Write(ref applied, true);
        }
    }
}
