using Engine;

namespace Game.Home;

/// <summary>The heights of a location's shadows: they lie on the floor at <see cref="MinY"/> and are faintest from <see cref="MaxY"/> up.</summary>
public sealed class ShadowProperties : Component, IAwake, IDestroy
{
    public float MinY;
    public float MaxY = 5f;

    /// <summary>The first created in the scene.</summary>
    public static ShadowProperties? Instance => World.CurrentOrNull?.Singletons.Get<ShadowProperties>();

    public void Awake()
    {
        if (World.Singletons.Get<ShadowProperties>() == null) World.Singletons.Set(this);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);
}
