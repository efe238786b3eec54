/*
 * Describes a box by centre and size, and derives its bounds, corners and random coordinates from
 * those two fields on each read. Nothing is cached, so changing either field moves all of them at
 * once. The random methods draw one axis each, so a point inside the box takes one call to each of
 * the three.
 */
using System.Numerics;
using Engine;
using Engine.Services;

namespace Tessel.Math;

/// <summary>An axis-aligned box by its centre and full size; the volume spawners scatter copies in.</summary>
public class Cuboid
{
    public Vector3 Center;
    public Vector3 Size;

    public Cuboid() { }

    public Cuboid(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>
    /// Half the size lies on either side of the centre: centre 2 with size 6 gives -1 and 5. A
    /// negative size would put Left above Right.
    /// </summary>
    public float Left => Center.X - Size.X * 0.5f;
    public float Right => Center.X + Size.X * 0.5f;
    public float Bottom => Center.Y - Size.Y * 0.5f;
    public float Top => Center.Y + Size.Y * 0.5f;
    public float Back => Center.Z - Size.Z * 0.5f;
    public float Front => Center.Z + Size.Z * 0.5f;

    public float Width => Size.X;
    public float Height => Size.Y;
    public float Depth => Size.Z;

    public Vector3 LeftBottomBackVertex => new(Left, Bottom, Back);
    public Vector3 LeftBottomFrontVertex => new(Left, Bottom, Front);
    public Vector3 LeftTopBackVertex => new(Left, Top, Back);
    public Vector3 LeftTopFrontVertex => new(Left, Top, Front);
    public Vector3 RightBottomBackVertex => new(Right, Bottom, Back);
    public Vector3 RightBottomFrontVertex => new(Right, Bottom, Front);
    public Vector3 RightTopBackVertex => new(Right, Top, Back);
    public Vector3 RightTopFrontVertex => new(Right, Top, Front);

    /// <summary>Uniform between the box's bounds on that axis, both included (the world's source unless one is given).</summary>
    public float RandomX(IRandomSource? random = null) => (random ?? World.Current.Random).Range(Left, Right);

    /// <summary>
    /// The world is consulted only when no source is passed.
    /// </summary>
    public float RandomY(IRandomSource? random = null) => (random ?? World.Current.Random).Range(Bottom, Top);

    public float RandomZ(IRandomSource? random = null) => (random ?? World.Current.Random).Range(Back, Front);

    public override string ToString() => $"Cuboid(center {Center}, size {Size})";
}
