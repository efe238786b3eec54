using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A simple particle emitter: a steady rate and timed bursts in cycles of <see cref="Duration"/> seconds,
/// particles with a random lifetime, speed, size and colour that fall with gravity and change colour and
/// size over their life. It is simulated in game time, so a time scale of 0 freezes it.
/// </summary>
public sealed class ParticleSystem : Renderer, IStart, IUpdate
{
    public const float Gravity = 9.81f;

    private Particle[] particles = new Particle[16];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees per second about the view axis.</summary>
    public FloatRange StartSpin { get; set; } = 0f;

    /// <summary>Each particle starts with a colour between these two.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;

    /// <summary>Multiplies the colour from birth (first) to death (second).</summary>
    public Color ColorAtBirth { get; set; } = Color.White;
    public Color ColorAtDeath { get; set; } = Color.White;

    /// <summary>Multiplies the size from birth to death.</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Multiplies <see cref="Gravity"/>, pulling along the world's −y.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>
    /// Particles leave along the emitter's local direction (its forward axis by default, so an emitter turned
    /// (−90, 0, 0) sends them up), anywhere in a cone this many degrees wide each way.
    /// </summary>
    public Vector3 EmitDirection { get; set; } = Vector3.UnitZ;
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere in a disc of this radius about the emitter (in its x-y plane).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The picture of one particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && (Looping || cycleTime < Duration);
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public override bool HasContent => count > 0;

    /// <summary>True while particles live or more will come.</summary>
    public bool IsAlive() => count > 0 || IsEmitting;

    public void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    public void Play()
    {
        if (playing && IsEmitting) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        RunBursts();
    }

    /// <summary>Stops emitting; particles already out live their life unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    public void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by dt seconds: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformVector(gravity);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[w++] = p;
        }
        count = w;
        if (!IsEmitting) return;
        cycleTime += dt;
        emitDebt += RateOverTime * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        RunBursts();
        if (Looping && cycleTime >= Duration && Duration > 0f)
        {
            cycleTime -= Duration;
            nextBurst = 0;
            RunBursts();
        }
    }

    private void RunBursts()
    {
        if (nextBurst == 0 && Bursts.Count > 1) Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
        {
            Emit(Bursts[nextBurst].DrawCount(Random));
            nextBurst++;
        }
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        var rnd = Random;
        var dir = ConeDirection(EmitDirection, SpreadAngle, rnd);
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            var a = rnd.Range(0f, MathF.PI * 2f);
            var r = ShapeRadius * MathF.Sqrt(rnd.Value);
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var speed = StartSpeed.Draw(rnd);
        var p = new Particle
        {
            Position = offset,
            Velocity = dir * speed,
            Lifetime = MathF.Max(0.0001f, StartLifetime.Draw(rnd)),
            StartSize = StartSize.Draw(rnd),
            StartColor = StartColor == StartColorB ? StartColor : Color.Lerp(StartColor, StartColorB, rnd.Value),
            AngularVelocity = StartSpin.Draw(rnd),
        };
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(p.Position);
            p.Velocity = Transform.TransformVector(p.Velocity);
        }
        particles[count++] = p;
    }

    private static Vector3 ConeDirection(Vector3 axis, float spreadDegrees, Services.IRandomSource rnd)
    {
        axis = axis == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(axis);
        var tilt = rnd.Range(0f, Math.Clamp(spreadDegrees, 0f, 180f)) * Mathf.Deg2Rad;
        var turn = rnd.Range(0f, MathF.Tau);
        var side = MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return axis * MathF.Cos(tilt) + (u * MathF.Cos(turn) + v * MathF.Sin(turn)) * MathF.Sin(tilt);
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(ColorAtBirth, ColorAtDeath, p.NormalisedAge);

    public float SizeOf(in Particle p) => p.StartSize * SizeOverLifetime.Lerp(p.NormalisedAge);
}
