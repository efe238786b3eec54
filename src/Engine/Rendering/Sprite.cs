using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A named picture: a part of a texture, its size in art pixels, a pivot (0..1 from the bottom left) and how
/// many art pixels make one world unit. The backend may re-rasterise the art at another resolution; the
/// art size, and so the size in the world, stays the same.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Size in art pixels.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public Vector2 Pivot { get; set; }
    public float PixelsPerUnit { get; set; }

    /// <summary>The texture holding the picture; null until the backend has rasterised it.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture, normalised 0..1 with v counted from the top row.</summary>
    public Rect Uv { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Set when the art was missing or broken; such a sprite is drawn as a magenta placeholder.</summary>
    public bool IsPlaceholder { get; internal set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own units, pivot at the origin.</summary>
    public Rect LocalBounds
    {
        get
        {
            var s = WorldSize;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>A sprite showing the whole of a texture made in code.</summary>
    public static Sprite Create(Texture2D texture, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null) =>
        new(name ?? texture.Name, texture.Width, texture.Height, pivot, pixelsPerUnit) { Texture = texture };

    public static Sprite Placeholder(string name) => new(name, 64f, 64f) { IsPlaceholder = true };

    public override string ToString() => Name;
}
