namespace Engine.Rendering;

/// <summary>Draws one sprite at its object's transform, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture's colours; alpha makes it see-through.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override bool HasContent => Sprite != null && Color.A > 0f;

    /// <summary>The drawn rectangle in the object's own units (pivot at the origin, flips applied).</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var b = Sprite.LocalBounds;
            var x = FlipX ? -b.XMax : b.X;
            var y = FlipY ? -b.YMax : b.Y;
            return new Rect(x, y, b.Width, b.Height);
        }
    }
}
