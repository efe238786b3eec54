using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Colouring;

namespace Game.Ponies.Appearance;

/// <summary>A set of pictures painted one colour together: the body's fills, its hair, its irises.</summary>
public class ColorizableSpriteBundle : ColorizableObject
{
    public List<SpriteRenderer> SpriteRenderers = new();

    /// <summary>The first picture's colour (opaque black with none); setting it paints them all.</summary>
    public override Color Color
    {
        get => SpriteRenderers.Count > 0 ? SpriteRenderers[0].Color : Color.Black;
        set
        {
            foreach (var r in SpriteRenderers) r.Color = value;
        }
    }

    /// <summary>The pony the body belongs to: the one on the parent of the bundle's object.</summary>
    protected Pony? OwningPony => Transform.Parent?.GetComponent<Pony>();
}
