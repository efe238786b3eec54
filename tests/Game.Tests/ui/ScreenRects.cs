using Engine.Rendering;

namespace Game.Tests.UI;

/// <summary>Checks on laid-out screen rectangles shared by the layout tests.</summary>
internal static class ScreenRects
{
    /// <summary>
    /// Whether two rectangles cover a common area of more than half a pixel each way: boxes that only touch, or
    /// meet within rounding, do not overlap.
    /// </summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
