using Engine;
using Engine.Rendering;
using Tessel.Utils;

namespace Game.Items;

/// <summary>One bubble of foam: each time it shows it takes a random one of its pictures.</summary>
public sealed class Bubble : Component, IAwake, IEnable
{
    public SpriteBundle BubbleSprites = new();

    private SpriteRenderer? spriteRenderer;

    public void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void OnEnable()
    {
        if (spriteRenderer != null && BubbleSprites.GetRandomSprite(Random) is { } sprite) spriteRenderer.Sprite = sprite;
    }
}
