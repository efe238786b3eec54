using Engine;
using Engine.Rendering;
using Tessel.Spawners;

namespace Game.Ponies;

/// <summary>A pooled need icon: one plus and one minus picture per need, drawn by its renderer.</summary>
public sealed class PropertyChangedIcon : ObjectPool.PoolableObject
{
    // Index 0 is the plus picture, index 1 the minus picture.
    public Sprite?[] HealthIcons = new Sprite?[2];
    public Sprite?[] RestIcons = new Sprite?[2];
    public Sprite?[] ToiletIcons = new Sprite?[2];
    public Sprite?[] SatietyIcons = new Sprite?[2];
    public Sprite?[] HygieneIcons = new Sprite?[2];
    public Sprite?[] FunIcons = new Sprite?[2];
    public SpriteRenderer? SpriteRenderer;

    /// <summary>The animation that carries the icon away; it plays from the start on every show.</summary>
    public AnimationPlayer? Animator;
    public string AnimationState = "Show";

    /// <summary>The need and sign shown now.</summary>
    public IconProperty Property { get; private set; }
    public IconSign Sign { get; private set; }

    public void SetIcon(IconProperty property, IconSign sign)
    {
        Property = property;
        Sign = sign;
        var pictures = property switch
        {
            IconProperty.Health => HealthIcons,
            IconProperty.Rest => RestIcons,
            IconProperty.Toilet => ToiletIcons,
            IconProperty.Satiety => SatietyIcons,
            IconProperty.Hygiene => HygieneIcons,
            _ => FunIcons,
        };
        var index = sign == IconSign.Plus ? 0 : 1;
        if (SpriteRenderer != null && index < pictures.Length) SpriteRenderer.Sprite = pictures[index];
        if (Animator != null && Animator.HasState(AnimationState)) Animator.Play(AnimationState);
    }

    /// <summary>The icon's animation has ended: the spawner may show the next one, and this one goes back to the pool.</summary>
    public void End()
    {
        // Back to the pool first, so the next icon of the queue reuses this copy instead of growing the pool.
        GameObject.SetActive(false);
        if (ObjectPool is ProperyIconSpawner spawner && spawner.IsAlive()) spawner.TryShowNext();
    }
}
