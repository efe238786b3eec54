using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Tessel.Audio;

namespace Game.Content.Items;

/// <summary>
/// A fireplace against the back wall: a knob lights a crackling fire, and while it burns ponies in front of it
/// are warmed.
/// </summary>
public static class FireplaceBuilder
{
    public const int FireplaceOrder = -30;
    public static readonly Vector2 WarmthSize = new(4.5f, 3f);

    public static Fireplace Build(float x, float floorY, bool burning = false)
    {
        var library = SpriteLibrary.Of(World.Current);
        var go = new GameObject("Fireplace");
        go.Transform.Position = new Vector3(x, floorY, PonyConstants.PlayLayerZ + 0.3f);
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("home/fireplace"), SortingOrder = FireplaceOrder });

        var fire = new GameObject("Fire", go.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.01f);
        var flame = fire.AddComponent(new SpriteRenderer { Sprite = library.Get("home/fire_1"), SortingOrder = FireplaceOrder + 1 });
        var sprites = new[] { library.Get("home/fire_1"), library.Get("home/fire_2") };
        var flicker = new AnimationClip("Flicker", 0.5f, (g, t) =>
        {
            flame.Sprite = sprites[t < 0.5f ? 0 : 1];
            g.Transform.LocalScale = new Vector3(1f, 0.94f + 0.08f * MathF.Sin(t * MathF.PI * 2f), 1f);
        }, loop: true);
        fire.AddComponent(new AnimationPlayer { DefaultState = "Flicker" }).AddClip(flicker, "Flicker");
        fire.AddComponent(new SoundSource { SoundClip = CareSounds.Fire });
        var warmth = new GameObject("Warmth", fire.Transform) { Layer = ShowerBuilder.AreaLayer };
        warmth.Transform.LocalPosition = new Vector3(0f, WarmthSize.Y * 0.5f, 0f);
        warmth.AddComponent(new BoxCollider2D { Size = WarmthSize, IsTrigger = true });
        warmth.AddComponent<FireplaceArea>();
        fire.SetActive(burning);

        var knob = new GameObject("Knob", go.Transform);
        knob.Transform.LocalPosition = new Vector3(1.15f, 2.35f, -0.02f);
        knob.AddComponent(new SpriteRenderer { Sprite = library.Get("home/fire_knob"), SortingOrder = FireplaceOrder + 2 });
        knob.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        var button = knob.AddComponent(new InWorldButton { PressedSprite = library.Get("home/fire_knob_pressed") });

        return go.AddComponent(new Fireplace { UseButton = button, Fire = fire });
    }
}
