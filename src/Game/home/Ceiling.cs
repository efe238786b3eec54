using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>A room's ceiling: one picture on its own object.</summary>
public sealed class Ceiling : RoomElement
{
    private SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();

    public override PatternKind Kind => PatternKind.Ceiling;

    public override Color Color
    {
        get => Renderer?.Color ?? Color.White;
        set { if (Renderer is { } r) r.Color = value; }
    }

    public override Sprite? Sprite
    {
        get => Renderer?.Sprite;
        set { if (Renderer is { } r) r.Sprite = value; }
    }
}
