using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies;
using Hatcher = Game.Ponies.Egg.Egg;
using Tessel.Audio;
using Tessel.Spawners;

namespace Game.Content.Creation;

/// <summary>
/// The egg a new pony hatches from and the stars it bursts into: a spotted egg in two halves that falls into
/// the room, rocks harder and harder, and opens with its top flying off.
/// </summary>
public static class EggTemplate
{
    public const string Path = "Prefabs/Ponies/Egg";
    public const string StarBurstPath = "Prefabs/Effects/StarBurst";

    /// <summary>Where the egg starts: high in the room, so that it falls to the floor first.</summary>
    public const float StartHeight = 2.5f;

    public const float RockSeconds = 1.6f;
    public const float OpenSeconds = 0.6f;
    public const float HatchSeconds = RockSeconds + OpenSeconds;

    private const string Top = "Top";
    private const string Bottom = "Bottom";

    public static readonly Prefab Egg = new(Path, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        go.Transform.Position = new Vector3(0f, StartHeight, PonyConstants.PlayLayerZ);
        go.AddComponent(new SortingGroup { SortingOrder = 650 });
        Half(go, Bottom, library.Get("egg/egg_bottom"), 0);
        Half(go, Top, library.Get("egg/egg_top"), 1);
        go.AddComponent(new Rigidbody2D { Mass = 1f, FreezeRotation = true, LinearDrag = 0.2f, Interpolation = RigidbodyInterpolation2D.Interpolate });
        go.AddComponent(new CircleCollider2D { Radius = 0.33f, Offset = new Vector2(0f, 0.02f) });
        go.AddComponent(new AnimationPlayer()).AddClip(HatchClip(), Hatcher.HatchState);
        go.AddComponent(new SoundSource { SoundClip = HatchSound() });
        go.AddComponent(new Hatcher { StarPS = StarBurst });
    });

    /// <summary>Gold stars that fly out from where the egg was and fade.</summary>
    public static readonly Prefab StarBurst = new(StarBurstPath, go =>
    {
        var ps = go.AddComponent(new ParticleSystem
        {
            Sprite = SpriteLibrary.Of(go.World).Get("egg/star"),
            Looping = false,
            Duration = 1f,
            RateOverTime = 0f,
            StartLifetime = new FloatRange(0.7f, 1.1f),
            StartSpeed = new FloatRange(2f, 3.6f),
            StartSize = new FloatRange(0.34f, 0.56f),
            SizeOverLifetime = new FloatRange(1f, 0.4f),
            ColorAtBirth = Color.White,
            ColorAtDeath = Color.White.WithAlpha(0f),
            StartSpin = new FloatRange(-200f, 200f),
            GravityModifier = 0.15f,
            EmitDirection = Vector3.UnitY,
            SpreadAngle = 80f,
            ShapeRadius = 0.2f,
            SimulationSpace = ParticleSpace.World,
            SortingOrder = 960,
        });
        ps.Bursts.Add(new ParticleBurst(0f, 14, 20));
        go.AddComponent<AutoDestroyablePS>();
    });

    public static void Register(World world)
    {
        world.Resources.Register(Egg);
        world.Resources.Register(StarBurst);
    }

    private static void Half(GameObject egg, string name, Sprite sprite, int order)
    {
        var go = new GameObject(name, egg.Transform);
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    /// <summary>
    /// Rocking that grows, then the top lifts off with a spin while both halves fade; the clip's end opens the egg.
    /// </summary>
    private static AnimationClip HatchClip()
    {
        var clip = new AnimationClip("EggHatch", HatchSeconds, static (go, t) =>
        {
            var seconds = t * HatchSeconds;
            var top = go.Transform.Find(Top);
            var bottom = go.Transform.Find(Bottom);
            if (seconds < RockSeconds)
            {
                var k = seconds / RockSeconds;
                var angle = MathF.Sin(seconds * (9f + 10f * k)) * (4f + 14f * k);
                go.Transform.LocalRotation = Rotations.AboutZ(angle);
                return;
            }
            go.Transform.LocalRotation = Quaternion.Identity;
            var o = (seconds - RockSeconds) / OpenSeconds;
            if (top != null)
            {
                top.LocalPosition = new Vector3(0.35f * o, 0.9f * o - 0.3f * o * o, 0f);
                top.LocalRotation = Rotations.AboutZ(-70f * o);
                Fade(top, 1f - o);
            }
            if (bottom != null) Fade(bottom, 1f - o * o);
        });
        clip.AddEvent(HatchSeconds, static go => go.GetComponent<Hatcher>()?.Hatch());
        return clip;
    }

    private static void Fade(Transform t, float alpha)
    {
        var r = t.GetComponent<SpriteRenderer>();
        if (r != null) r.Color = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>A soft bump on landing, a pause while it rocks, then a crack and a little chime.</summary>
    private static AudioClip HatchSound() =>
        Synth.Sequence("Egg hatching",
            Synth.Tone("bump", Waveform.Sine, 160f, 90f, 0.12f, Envelope.Hit, 0.5f),
            Synth.Tone("wait", Waveform.Sine, 0f, 0f, RockSeconds - 0.12f, Envelope.Soft, 0f),
            Synth.Noise("crack", 0.09f, Envelope.Hit, 0.35f, 0.3f),
            Synth.Tone("chime a", Waveform.Sine, 1319f, 1319f, 0.12f, Envelope.Pluck, 0.18f),
            Synth.Tone("chime b", Waveform.Sine, 1760f, 1760f, 0.25f, Envelope.Pluck, 0.18f));
}
