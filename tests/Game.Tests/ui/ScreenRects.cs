using Engine;
using Engine.Rendering;
using Engine.UI;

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

    /// <summary>A rectangle with <paramref name="by"/> pixels added on every side, for checking the air around a box.</summary>
    public static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>
    /// The names of the graphics that show over part of <paramref name="area"/> from a canvas drawn after
    /// <paramref name="order"/> and before <paramref name="below"/>.
    /// </summary>
    public static List<string> DrawnOver(World world, Rect area, int order, int below = int.MaxValue) =>
        world.FindObjectsOfType<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.DrawnColor.A > 0.01f)
            .Where(g => g.GetComponentInParent<Canvas>()!.SortingOrder is var o && o > order && o < below)
            .Where(g => Overlap(g.GetComponent<RectTransform>()!.ScreenRect, area))
            .Select(g => g.GameObject.Name).ToList();
}
