using System.Numerics;
using Engine;

namespace Tessel.Spawners;

/// <summary>
/// The row of spots where arriving ponies are put: each <see cref="Next"/> is 3.5 further along, on the play layer.
/// </summary>
public class SpawningPlace : Component, IAwake, IDestroy
{
    public const float Spacing = 3.5f;
    public const float PlayLayerZ = 2.67f;

    public bool SpawnToRight;
    public float CurrentX;

    /// <summary>The first spawning place of the world's scene.</summary>
    public static SpawningPlace? Instance => World.CurrentOrNull?.Singletons.Get<SpawningPlace>();

    public void Awake()
    {
        if (World.Singletons.Get<SpawningPlace>() == null) World.Singletons.Set(this);
        CurrentX = Transform.Position.X;
    }

    public Vector3 Next()
    {
        var spot = new Vector3(CurrentX, Transform.Position.Y, PlayLayerZ);
        CurrentX += SpawnToRight ? Spacing : -Spacing;
        return spot;
    }

    public void Clear() => CurrentX = Transform.Position.X;

    public void OnDestroy() => World.Singletons.ClearIf(this);
}
