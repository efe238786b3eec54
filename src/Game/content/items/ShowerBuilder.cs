using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Ponies;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Tessel.Audio;

namespace Game.Content.Items;

/// <summary>
/// The shower of a room: a pipe from a tray on the floor up to a head that sprays forward and down, a tap on
/// the pipe, and the space under the head where a pony is washed while the water runs.
/// </summary>
public static class ShowerBuilder
{
    public const int DropPoolSize = 64;
    public const int ShowerOrder = -20;
    public const int DropOrder = 800;

    /// <summary>Where the spray leaves the head, from the foot of the pipe (the picture's pivot).</summary>
    public static readonly Vector2 Nozzle = new(0.85f, 4.3f);
    // On the far side of the pipe from the spray, clear of the pony being washed.
    public static readonly Vector2 TapAt = new(-0.3f, 2.2f);

    public static readonly Vector2 WashSize = new(1.7f, 4.2f);

    public static readonly Prefab Drop = new("Prefabs/Fx/WaterDrop", go =>
    {
        go.Layer = DropLayer;
        var sprite = SpriteLibrary.Of(go.World).Get("fx/water_drop");
        new GameObject("Picture", go.Transform) { Layer = Layers.IgnoreRaycast }.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = DropOrder });
        // No collider: the drop looks for what it hits itself (see WaterDrop).
        go.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 1f });
        go.AddComponent(new SoundSource { SoundClip = CareSounds.Drop });
        go.AddComponent(new AnimationPlayer())
            .AddClip(PonyFxTemplates.Splash(static g => g.GetComponent<WaterDrop>()?.OnBreakEnd()), WaterDrop.SplashState);
        go.AddComponent(new WaterDrop { DropSprite = sprite });
    });

    /// <summary>The pointer passes through the spray and the areas that wash and warm ponies.</summary>
    public const int DropLayer = Layers.IgnoreRaycast;
    public const int AreaLayer = Layers.IgnoreRaycast;

    /// <summary>A shower standing on the floor at x; mirrored, it sprays to the left.</summary>
    public static Shower Build(float x, float floorY, bool mirrored = false, bool waterOn = false)
    {
        var library = SpriteLibrary.Of(World.Current);
        var side = mirrored ? -1f : 1f;
        var go = new GameObject("Shower");
        go.Transform.Position = new Vector3(x, floorY, PonyConstants.PlayLayerZ + 0.2f);
        go.Transform.LocalScale = new Vector3(side, 1f, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("home/shower"), SortingOrder = ShowerOrder });

        var source = new GameObject("Water source", go.Transform) { Layer = DropLayer };
        // The drops fly a little in front of the ponies.
        source.Transform.LocalPosition = new Vector3(Nozzle, -0.25f);
        source.AddComponent(new DropPool { DropTemplate = Drop, Size = DropPoolSize });
        var water = source.AddComponent(new WaterSource { WaterOn = waterOn });

        var tap = new GameObject("Shower tap", go.Transform);
        tap.Transform.LocalPosition = new Vector3(TapAt, -0.1f);
        tap.AddComponent(new SpriteRenderer { Sprite = library.Get("home/shower_tap"), SortingOrder = ShowerOrder + 2 });
        tap.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true, PointerOnly = true });
        tap.AddComponent(new SoundSource { SoundClip = CareSounds.Tap });
        var button = tap.AddComponent(new InWorldButton { PressedSprite = library.Get("home/shower_tap_pressed") });
        button.OnClickEvent.AddListener(() => tap.GetComponent<SoundSource>()?.PlaySound());

        var area = new GameObject("Wash area", go.Transform) { Layer = AreaLayer };
        area.Transform.LocalPosition = new Vector3(Nozzle.X + 0.1f, WashSize.Y * 0.5f, 0f);
        var collider = area.AddComponent(new BoxCollider2D { Size = WashSize, IsTrigger = true });
        area.AddComponent<ShowerWashArea>();

        return go.AddComponent(new Shower { WaterSource = water, UseButton = button, Collider = collider });
    }
}
