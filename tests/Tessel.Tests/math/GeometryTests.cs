/*
 * Pins the conventions of the geometry helpers: how a Cuboid lays out its faces, what an
 * intersection gives for rectangles that do not meet, and the units, ranges and turning sense of
 * the vector functions. The tests share no state; each passes values in and compares the result.
 */
using Engine.Rendering;
using System.Numerics;
using Engine.Services;
using Tessel.Math;

namespace Tessel.Tests.Math;

public class GeometryTests
{
    [Fact]
    public void Cuboid_faces_and_corners()
    {
        // The arguments are centre and size, so each face lies half a size from the centre: ±1, ±2
        // and ±3. Front is the +z side.
        var c = new Cuboid(new Vector3(0, 0, 0), new Vector3(2, 4, 6));

        Assert.Equal((-1f, 1f, -2f, 2f, -3f, 3f), (c.Left, c.Right, c.Bottom, c.Top, c.Back, c.Front));
        Assert.Equal((2f, 4f, 6f), (c.Width, c.Height, c.Depth));
        Assert.Equal(new Vector3(1, 2, 3), c.RightTopFrontVertex);
        Assert.Equal(new Vector3(-1, -2, -3), c.LeftBottomBackVertex);
        Assert.Equal(new Vector3(-1, 2, -3), c.LeftTopBackVertex);
        Assert.Equal(new Vector3(1, -2, 3), c.RightBottomFrontVertex);
    }

    /// <summary>
    /// Draw 0 gives the low face and draw 1 the high one. For x, centre 1 and size 4 span -1 to 3;
    /// y spans 3 to 5 and z 8 to 12.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 3f, 8f)]
    [InlineData(1f, 3f, 5f, 12f)]
    public void Cuboid_random_values_may_take_both_bounds(float draw, float x, float y, float z)
    {
        var c = new Cuboid(new Vector3(1, 4, 10), new Vector3(4, 2, 4));
        var r = new ScriptedRandomSource(draw);
        Assert.Equal((x, y, z), (c.RandomX(r), c.RandomY(r), c.RandomZ(r)));
    }

    /// <summary>
    /// The result runs from the larger minimum to the smaller maximum. In the second row x runs
    /// from 2 to 1, so the width is -1: a negative size means a gap. Touching edges, as in the
    /// fourth row, give a width of 0.
    /// </summary>
    public static TheoryData<Rect, Rect, Rect> Rectangles => new()
    {
        { new(0, 0, 2, 2), new(1, 1, 2, 2), new(1, 1, 1, 1) },
        { new(0, 0, 1, 1), new(2, 2, 1, 1), new(2, 2, -1, -1) },
        { new(0, 0, 4, 4), new(1, 1, 1, 1), new(1, 1, 1, 1) },
        { new(0, 0, 1, 1), new(1, 0, 1, 1), new(1, 0, 0, 1) },
        { new(-3, 2, 4, 1), new(-1, 0, 5, 5), new(-1, 2, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Intersection_is_not_clamped(Rect a, Rect b, Rect expected)
    {
        Assert.Equal(expected, Intersector.Intersection(a, b));
        // Swapping the arguments must not matter, even for the negative sizes.
        Assert.Equal(expected, Intersector.Intersection(b, a));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, -1f, 315f)]
    public void AngleX_is_in_degrees_from_0_to_360(float x, float y, float degrees)
    {
        // Atan2 gives negative angles below the x axis, so those need a full turn added: (1, -1)
        // is -45 and becomes 315.
        Assert.Equal(degrees, Vector2Utils.AngleX(new Vector2(x, y)), 3);
        Assert.Equal(degrees, Vector3Utils.AngleX(new Vector3(x, y, 42f)), 3);
        // The radian version keeps the sign of Atan2, so (0, -1) stays at about -1.571. The z part
        // plays no role in either.
        Assert.Equal(MathF.Atan2(y, x), Vector3Utils.AngleXRad(new Vector3(x, y, -1f)), 5);
    }

    /// <summary>
    /// A quarter turn maps (x, y) to (-y, x), so (0, 3) lands on (-3, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(2f, 1f, 180f, -2f, -1f)]
    [InlineData(0f, 3f, 90f, -3f, 0f)]
    public void Rotate_turns_counter_clockwise(float x, float y, float degrees, float rx, float ry)
    {
        var r = Vector2Utils.Rotate(new Vector2(x, y), degrees);
        Assert.Equal(rx, r.X, 4);
        Assert.Equal(ry, r.Y, 4);
    }

    [Theory]
    [InlineData(0.1f, 0.02f, true)]  // 0.01 < 0.02: the threshold is a squared distance
    [InlineData(0.1f, 0.009f, false)]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.5f, 0.2f, false)]
    public void PrecisionEquals_compares_the_squared_distance(float apart, float precision, bool equal)
    {
        var a = new Vector3(1, 2, 3);
        Assert.Equal(equal, Vector3Utils.PrecisionEquals(a, a + new Vector3(0, apart, 0), precision));
    }
}
