using System.Drawing;

namespace Tessel.Math;

/// <summary>The overlap of two rectangles (x minimum, y minimum, width, height).</summary>
public static class Intersector
{
    /// <summary>Rectangles that do not overlap give a zero or negative width or height; it is not clamped.</summary>
    public static RectangleF Intersection(RectangleF rectangle1, RectangleF rectangle2)
    {
        var xMin = MathF.Max(rectangle1.X, rectangle2.X);
        var yMin = MathF.Max(rectangle1.Y, rectangle2.Y);
        var xMax = MathF.Min(rectangle1.X + rectangle1.Width, rectangle2.X + rectangle2.Width);
        var yMax = MathF.Min(rectangle1.Y + rectangle1.Height, rectangle2.Y + rectangle2.Height);
        return new RectangleF(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
