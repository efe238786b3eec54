using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A rectangle inside an interface parent, measured from the parent's top left corner in canvas units, x to the
/// right and y down, the way a window is read. Layouts are written in boxes and placed with
/// <see cref="UiLayout.Place"/> (the game's interface kit has box overloads of its builders).
/// </summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    /// <summary>The whole of a parent of this size.</summary>
    public static UiBox Of(Vector2 size) => new(0, 0, size.X, size.Y);

    public Vector2 Size => new(Width, Height);
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    public UiBox Inset(float all) => Inset(all, all, all, all);

    public UiBox Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, MathF.Max(0, Width - left - right), MathF.Max(0, Height - top - bottom));

    /// <summary>A box of the given size with the same centre.</summary>
    public UiBox Centred(Vector2 size) => new(X + (Width - size.X) / 2, Y + (Height - size.Y) / 2, size.X, size.Y);

    /// <summary>A strip of the given height along the top edge.</summary>
    public UiBox TopStrip(float height) => new(X, Y, Width, height);

    public UiBox BottomStrip(float height) => new(X, Bottom - height, Width, height);
    public UiBox LeftStrip(float width) => new(X, Y, width, Height);
    public UiBox RightStrip(float width) => new(Right - width, Y, width, Height);

    /// <summary>The same box moved by an offset (x right, y down).</summary>
    public UiBox Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };

    public bool Contains(UiBox other) =>
        other.X >= X - Epsilon && other.Y >= Y - Epsilon && other.Right <= Right + Epsilon && other.Bottom <= Bottom + Epsilon;

    /// <summary>Whether the two share some area (touching edges do not count).</summary>
    public bool Overlaps(UiBox other) =>
        other.X < Right - Epsilon && X < other.Right - Epsilon && other.Y < Bottom - Epsilon && Y < other.Bottom - Epsilon;

    private const float Epsilon = 0.01f;
}
