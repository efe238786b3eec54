using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// A flat shadow on the floor under an object, as wide as the object and a little wider; it fades as the object
/// rises, from 0.45 on the floor to 0.1 at the scene's shadow height and above.
/// </summary>
public sealed class Shadow : Component, IStart, IUpdate, ILateUpdate
{
    public const float ExtraScale = 0.4f;

    public Collider2D? AttachedCollider;
    /// <summary>The shadow is centred under the collider instead of where its own object is.</summary>
    public bool UsePivotAsCenter;
    private SpriteRenderer? spriteRenderer;
    private readonly float maxAlpha = 0.45f;
    private readonly float minAlpha = 0.1f;
    private float baseScaleX = 1f;
    private float scaleY = 1f;

    public void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        AttachedCollider ??= GetComponentInParent<Collider2D>();
        var own = spriteRenderer?.Sprite?.LocalBounds.Width ?? 0f;
        baseScaleX = own > 0f ? own : 1f;
        if (AttachedCollider != null) scaleY = AttachedCollider.Bounds.Size.X / baseScaleX;
    }

    /// <summary>The transparency for an object at height <paramref name="y"/>.</summary>
    public static float AlphaAt(float y, float minY, float maxY, float maxAlpha = 0.45f, float minAlpha = 0.1f)
    {
        var t = maxY > minY ? Math.Clamp((y - minY) / (maxY - minY), 0f, 1f) : 0f;
        return maxAlpha + (minAlpha - maxAlpha) * t;
    }

    public void Update()
    {
        var properties = ShadowProperties.Instance;
        if (spriteRenderer == null || AttachedCollider == null || properties == null) return;
        var alpha = AlphaAt(AttachedCollider.Transform.Position.Y, properties.MinY, properties.MaxY, maxAlpha, minAlpha);
        spriteRenderer.Color = spriteRenderer.Color.WithAlpha(alpha);
    }

    public void LateUpdate()
    {
        var properties = ShadowProperties.Instance;
        if (AttachedCollider == null || properties == null) return;
        if (!UsePivotAsCenter) Transform.LocalPosition = Vector3.Zero;
        var bounds = AttachedCollider.Bounds;
        var p = Transform.Position;
        Transform.Position = new Vector3(UsePivotAsCenter ? bounds.Center.X : p.X, properties.MinY, p.Z);
        Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var width = bounds.Size.X / baseScaleX * (1f + ExtraScale);
        Transform.LocalScale = new Vector3(width / Safe(parentScale.X), scaleY / Safe(parentScale.Y), Transform.LocalScale.Z);
    }

    private static float Safe(float s) => MathF.Abs(s) < 1e-5f ? 1f : s;
}
