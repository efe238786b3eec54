using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies.Appearance;
using Game.Ponies.Reactions;
using Tessel.Audio;
using Game.Save.Data;

namespace Game.Content.Ponies;

/// <summary>The small things a pony makes: tears, sleep "Z"s, stink puffs, and its vomit.</summary>
public static class PonyFxTemplates
{
    public const string TearSprite = "fx/tear";
    public const string SleepSprite = "fx/sleep_z";
    public const string StinkSprite = "fx/stink_puff";
    public const string VomitSprite = "fx/vomit_blob";

    public const string SplashState = "Splash";
    public const float SplashSeconds = 0.3f;

    public static readonly Prefab Tear = new("Prefabs/Ponies/Fx/Tear", go =>
    {
        go.Layer = GameLayers.Drops;
        var sprite = SpriteLibrary.Of(go.World).Get(TearSprite);
        new GameObject("Picture", go.Transform).AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 900 });
        // Heavy enough that the eye's push makes a small arc beside the face, not a throw across the room.
        go.AddComponent(new Rigidbody2D { Mass = 2.5f, GravityScale = 0.6f });
        go.AddComponent(new CircleCollider2D { Radius = 0.05f, IsTrigger = true });
        go.AddComponent(new SoundSource { SoundClip = Items.CareSounds.Tear });
        go.AddComponent(new AnimationPlayer { Enabled = false }).AddClip(Splash(static g => g.GetComponent<Tears>()?.OnBreakEnd()), SplashState);
        go.AddComponent(new Tears { DropSprite = sprite });
    });

    /// <summary>What a sick or overfed pony throws up: it falls, splashes on the floor and leaves a puddle to clean away.</summary>
    public static readonly Prefab Vomit = new("Prefabs/Ponies/Fx/Vomit", go =>
    {
        go.Layer = GameLayers.Drops;
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(VomitSprite), SortingOrder = 700 });
        // The mouth's push of 3 sends it about 2 units a second to the side.
        go.AddComponent(new Rigidbody2D { Mass = 1.5f, LinearDrag = 0.5f, FreezeRotation = true });
        go.AddComponent(new CircleCollider2D { Radius = 0.12f, IsTrigger = true });
        go.AddComponent(new SoundSource { SoundClip = Items.CareSounds.Splat });
        go.AddComponent(new AnimationPlayer { Enabled = false }).AddClip(Splash(static g => g.GetComponent<Game.Items.Vomit>()?.OnBreakEnd()), SplashState);
        go.AddComponent(new Game.Items.Vomit { PlayableVomit = Items.ToyTemplates.VomitPuddleTemplate });
    });

    /// <summary>
    /// A drop flattening as it hits: wider and lower, then gone. It squashes the picture (the first child when
    /// there is one), so that the collider keeps its shape and is not rebuilt every frame of a splash.
    /// </summary>
    public static AnimationClip Splash(Action<GameObject> atEnd)
    {
        var clip = new AnimationClip("Splash", SplashSeconds, static (g, t) =>
        {
            var picture = g.Transform.ChildCount > 0 ? g.Transform.GetChild(0) : g.Transform;
            var s = picture.LocalScale;
            var sx = s.X < 0f ? -1f : 1f;
            picture.LocalScale = new Vector3(sx * (1f + t * 0.8f), MathF.Max(0.1f, 1f - t * 0.8f), 1f);
        });
        clip.AddEvent(SplashSeconds, atEnd);
        return clip;
    }

    private static float SizeOf(Age age) => age switch
    {
        Age.Baby => 0.6f,
        Age.Child => 0.75f,
        Age.Teen => 0.9f,
        _ => 1f,
    };

    /// <summary>"Z"s that drift up from a sleeping pony's head and fade.</summary>
    public static ParticleSystem SleepParticles(SpriteLibrary sprites, Age age) => new()
    {
        PlayOnAwake = false,
        Sprite = sprites.Get(SleepSprite),
        RateOverTime = 0.8f,
        StartLifetime = new FloatRange(2.2f, 2.8f),
        StartSpeed = new FloatRange(0.25f, 0.35f),
        StartSize = new FloatRange(0.22f * SizeOf(age), 0.32f * SizeOf(age)),
        SizeOverLifetime = new FloatRange(0.6f, 1.3f),
        ColorAtBirth = Color.White,
        ColorAtDeath = Color.White.WithAlpha(0f),
        StartSpin = new FloatRange(-15f, 15f),
        EmitDirection = Vector3.UnitZ,
        SpreadAngle = 15f,
        ShapeRadius = 0.05f,
        SimulationSpace = ParticleSpace.World,
        SortingOrder = 950,
    };

    /// <summary>Greenish puffs rising over a dirty pony; the stink's strength sets how many.</summary>
    public static ParticleSystem StinkParticles(SpriteLibrary sprites, Age age) => new()
    {
        PlayOnAwake = false,
        Sprite = sprites.Get(StinkSprite),
        RateOverTime = 0f,
        StartLifetime = new FloatRange(1.4f, 2f),
        StartSpeed = new FloatRange(0.2f, 0.4f),
        StartSize = new FloatRange(0.2f * SizeOf(age), 0.35f * SizeOf(age)),
        SizeOverLifetime = new FloatRange(0.7f, 1.5f),
        StartColor = new Color(0.75f, 0.85f, 0.45f, 0.85f),
        StartColorB = new Color(0.6f, 0.75f, 0.35f, 0.85f),
        ColorAtDeath = Color.White.WithAlpha(0f),
        EmitDirection = Vector3.UnitZ,
        SpreadAngle = 20f,
        ShapeRadius = 0.35f * SizeOf(age),
        SimulationSpace = ParticleSpace.World,
        SortingOrder = 960,
    };
}
