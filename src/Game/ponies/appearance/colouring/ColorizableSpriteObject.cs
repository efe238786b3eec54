using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance.Colouring;

/// <summary>A single picture the player colours; the renderer is the one on its own object.</summary>
public class ColorizableSpriteObject : ColorizableObject, IAwake
{
    public SpriteRenderer? SpriteRenderer;

    public virtual void Awake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    public override Color Color
    {
        get => (SpriteRenderer ??= GetComponent<SpriteRenderer>())?.Color ?? Color.Black;
        set
        {
            SpriteRenderer ??= GetComponent<SpriteRenderer>();
            if (SpriteRenderer != null) SpriteRenderer.Color = value;
        }
    }
}
