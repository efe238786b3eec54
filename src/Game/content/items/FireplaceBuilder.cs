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
/// The fire of a fireplace: a knob lights a crackling fire in the hearth, and while it burns ponies in front of
/// it are warmed. The fireplace furniture carries it; <see cref="Build"/> makes one standing alone.
/// </summary>
public static class FireplaceBuilder
{
    public const string Picture = "furniture/fireplace";
    public static readonly Vector2 WarmthSize = new(4.5f, 3f);

    /// <summary>Where the knob sits on the fireplace's front, from the middle of its foot.</summary>
    public static readonly Vector2 KnobAt = new(0.85f, 1.95f);

    /// <summary>A fireplace standing on the floor at x, with its fire out unless <paramref name="burning"/>.</summary>
    public static Fireplace Build(float x, float floorY, bool burning = false)
    {
        var go = new GameObject("Fireplace");
        go.Transform.Position = new Vector3(x, floorY, PonyConstants.PlayLayerZ + 0.13f);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(Picture), SortingOrder = 400 });
        var fire = new GameObject("Fire", go.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.05f);
        var fireplace = Furnish(go, fire);
        fire.SetActive(burning);
        return fireplace;
    }

    /// <summary>Lights up a hearth: the flames, their crackle and warmth in the fire object, and the knob on the front.</summary>
    public static Fireplace Furnish(GameObject front, GameObject fire)
    {
        var library = SpriteLibrary.Of(front.World);
        var order = front.GetComponentInChildren<SpriteRenderer>()?.SortingOrder ?? 400;
        var flames = new GameObject("Flames", fire.Transform);
        var flame = flames.AddComponent(new SpriteRenderer { Sprite = library.Get("home/fire_1"), SortingOrder = order + 1 });
        var sprites = new[] { library.Get("home/fire_1"), library.Get("home/fire_2") };
        var flicker = new AnimationClip("Flicker", 0.5f, (g, t) =>
        {
            flame.Sprite = sprites[t < 0.5f ? 0 : 1];
            g.Transform.LocalScale = new Vector3(1f, 0.94f + 0.08f * MathF.Sin(t * MathF.PI * 2f), 1f);
        }, loop: true);
        flames.AddComponent(new AnimationPlayer { DefaultState = "Flicker" }).AddClip(flicker, "Flicker");
        fire.AddComponent(new SoundSource { SoundClip = CareSounds.Fire });
        var warmth = new GameObject("Warmth", fire.Transform) { Layer = ShowerBuilder.AreaLayer };
        warmth.Transform.LocalPosition = new Vector3(0f, WarmthSize.Y * 0.5f - fire.Transform.LocalPosition.Y, 0f);
        warmth.AddComponent(new BoxCollider2D { Size = WarmthSize, IsTrigger = true });
        warmth.AddComponent<FireplaceArea>();
        fire.SetActive(false);

        var knob = new GameObject("Fire knob", front.Transform);
        knob.Transform.LocalPosition = new Vector3(KnobAt, -0.06f);
        knob.AddComponent(new SpriteRenderer { Sprite = library.Get("home/fire_knob"), SortingOrder = order + 2 });
        knob.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true, PointerOnly = true });
        var button = knob.AddComponent(new InWorldButton { PressedSprite = library.Get("home/fire_knob_pressed") });
        return front.AddComponent(new Fireplace { UseButton = button, Fire = fire });
    }
}
