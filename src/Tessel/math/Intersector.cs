using Engine.Rendering;

namespace Tessel.Math;

/// <summary>The overlap of two rectangles (x minimum, y minimum, width, height).</summary>
public static class Intersector
{
    /// <summary>Rectangles that do not overlap give a zero or negative width or height; it is not clamped.</summary>
    public static Rect Intersection(Rect rectangle1, Rect rectangle2)
    {
        var xMin = MathF.Max(rectangle1.X, rectangle2.X);
        var yMin = MathF.Max(rectangle1.Y, rectangle2.Y);
        var xMax = MathF.Min(rectangle1.XMax, rectangle2.XMax);
        var yMax = MathF.Min(rectangle1.YMax, rectangle2.YMax);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
