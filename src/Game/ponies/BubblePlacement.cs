using System.Numerics;
using Engine.Rendering;

namespace Game.Ponies;

/// <summary>
/// Where a speech bubble's body and tail go around the point its tail tip stands on, all in the units of the
/// holder the bubbles live in: the body slides sideways to stay whole inside the holder while its pony is in
/// sight, and drops below the point when it would stand out over the top; the tail stays on the point as long
/// as it can still hang from the straight part of the body's edge.
/// </summary>
public readonly record struct BubblePlacement(Vector2 Body, float TailX, bool Below)
{
    /// <summary>How far the bubble keeps from the holder's edges.</summary>
    public const float Margin = 8f;

    /// <summary>
    /// Between the tail's tip and the near side of the body's picture: the tail is 34 high and its top 4 lie
    /// over the body's edge line, which is drawn 6 inside the picture.
    /// </summary>
    public const float TailGap = 24f;

    /// <summary>
    /// Where a bubble of the given body size goes for a tip at <paramref name="above"/>, or, when that leaves
    /// no room over it, at <paramref name="below"/> with the body under the tip. <paramref name="tailReach"/>
    /// is how far from the body's middle the tail may hang before the body's rounded corners begin.
    /// </summary>
    public static BubblePlacement Of(Vector2 above, Vector2 below, Rect holder, Vector2 body, float tailReach)
    {
        var under = above.Y + TailGap + body.Y > holder.YMax - Margin;
        var tip = under ? below : above;
        var y = under ? tip.Y - TailGap - body.Y : tip.Y + TailGap;
        var x = Clamp(tip.X - body.X / 2f, holder.X + Margin, holder.XMax - Margin - body.X);
        // A pony out of sight (in the next room) takes its bubble with it: once the tip is further past an edge
        // than the tail reaches, the body slides out after it.
        x += tip.X - Math.Clamp(tip.X, holder.X - tailReach, holder.XMax + tailReach);
        var middle = x + body.X / 2f;
        var tail = Math.Clamp(tip.X, middle - tailReach, middle + tailReach);
        return new BubblePlacement(new Vector2(x, y), tail, under);
    }

    // A holder narrower than the bubble keeps it centred rather than throwing.
    private static float Clamp(float v, float min, float max) => max < min ? (min + max) / 2f : Math.Clamp(v, min, max);
}
