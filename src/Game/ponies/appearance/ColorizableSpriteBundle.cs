using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance;

/// <summary>A set of pictures painted one colour together: the body's fills, its hair, its irises.</summary>
public class ColorizableSpriteBundle : Component
{
    public List<SpriteRenderer> SpriteRenderers = new();

    /// <summary>The first picture's colour (opaque black with none); setting it paints them all.</summary>
    public virtual Color Color
    {
        get => SpriteRenderers.Count > 0 ? SpriteRenderers[0].Color : Color.Black;
        set
        {
            foreach (var r in SpriteRenderers) r.Color = value;
        }
    }
}
