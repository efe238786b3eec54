using Engine;
using Engine.Services;

namespace Tessel.Utils;

/// <summary>
/// A half-open interval [left, right) with a split factor: its left subinterval is the first 1/<see cref="Exp"/>
/// of it, the right subinterval the rest.
/// </summary>
public sealed class Interval
{
    public Interval(double leftBorder, double rightBorder, double exp)
    {
        if (rightBorder <= leftBorder)
            throw new ArgumentException($"The right border {rightBorder} must be greater than the left border {leftBorder}.");
        LeftBorder = leftBorder;
        RightBorder = rightBorder;
        Exp = exp;
    }

    public static Interval Range(double leftBorder, double rightBorder, double exp) => new(leftBorder, rightBorder, exp);

    public double LeftBorder { get; }
    public double RightBorder { get; }
    public double Exp { get; }

    /// <summary>A uniform draw in [left, right], both ends possible, from the world's random source.</summary>
    public double Random => Draw(World.Current.Random);

    public double Draw(IRandomSource random) => LeftBorder + (RightBorder - LeftBorder) * random.Value;

    public bool Contains(double value) => LeftBorder <= value && value < RightBorder;

    private double Split => LeftBorder + (RightBorder - LeftBorder) / Exp;

    public Interval GetLeftSubinterval() => new(LeftBorder, Split, Exp);

    public Interval GetRightSubinterval() => new(Split, RightBorder, Exp);

    public override string ToString() => string.Format("({0}, {1}], Exp: {2} ", LeftBorder, RightBorder, Exp);
}
