/*
 * Checks how a ParticleSystem emits, ages and places its particles as World.Step moves time on.
 * Make builds a quiet system, and each test turns on the one thing it studies through bursts, a
 * rate or Emit. Random draws come from a scripted list, so that counts are exact.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (World, ParticleSystem) Make(params float[] draws)
    {
        var w = new World(new ServiceRegistry { Random = new ScriptedRandomSource(draws) });
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // With no rate and no looping, particles come just from bursts or Emit, and the cycle ends
        // after 1 s.
        ps.RateOverTime = 0f;
        ps.Looping = false;
        ps.Duration = 1f;
        ps.StartLifetime = 0.5f;
        return (w, ps);
    }

    // A burst of 5 to 8 gives 5, 6 or 7: the integer draw never reaches the upper end.
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(0.5f, 6)]
    [InlineData(0.99f, 7)]
    [InlineData(1f, 7)]
    public void Burst_emits_a_whole_number_from_its_minimum_up_to_but_not_including_its_maximum(float draw, int expected)
    {
        var (w, ps) = Make(draw);
        // Three results are possible: a draw of 0.5 lands at 5 + 1.5 and is cut to 6, while a draw
        // of 1 would reach 8 and must be held at 7.
        ps.Bursts.Add(new ParticleBurst(0f, 5, 8));
        w.Step(1 / 60f);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Is_alive_while_emitting_or_while_particles_live_and_not_after()
    {
        var (w, ps) = Make();
        ps.Bursts.Add(new ParticleBurst(0.2f, 3, 3));
        w.Step(0.1f);
        Assert.True(ps.IsAlive());
        Assert.Equal(0, ps.ParticleCount);
        for (var i = 0; i < 10; i++) w.Step(0.1f); // 1.1 s: the cycle is over, the burst's particles (0.5 s) live on until 0.7 s
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsAlive());

        ps.Emit(2); // emitting by hand brings it back to life for the particles' lifetime
        Assert.True(ps.IsAlive());
        for (var i = 0; i < 6; i++) w.Step(0.1f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Rate_emits_per_second_and_stop_ends_emission_but_not_the_particles_out()
    {
        var (w, ps) = Make();
        ps.Looping = true;
        ps.RateOverTime = 20f;
        ps.StartLifetime = 10f;
        // At a third of a particle per frame the remainder has to carry over: 30 frames make 0.5
        // s, and 0.5 * 20 = 10. The 10 s lifetime keeps any from expiring during the test.
        for (var i = 0; i < 30; i++) w.Step(1 / 60f);
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        for (var i = 0; i < 30; i++) w.Step(1 / 60f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 5f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Particles_follow_a_moving_emitter_only_in_local_space(ParticleSpace space, float expectedX)
    {
        var (w, ps) = Make();
        ps.SimulationSpace = space;
        ps.StartSpeed = 0f;
        ps.Emit(1);
        // The particle is already out at x = 0 when the emitter jumps, so only a position stored
        // relative to the emitter moves to 5.
        ps.Transform.Position = new Vector3(5, 0, 0);
        w.Step(0.1f);
        Assert.Equal(expectedX, ps.WorldPosition(ps.Particles[0]).X, 3);
    }

    [Fact]
    public void Gravity_pulls_down_in_the_world_even_when_the_emitter_is_turned()
    {
        var (w, ps) = Make();
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        ps.Emit(1);
        for (var i = 0; i < 10; i++) w.Step(0.02f);
        var p = ps.WorldPosition(ps.Particles[0]);
        Assert.True(p.Y < -0.1f, $"fell to {p}");
        // Gravity applied in the emitter's own turned axes would show up as movement along z.
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void Emitter_turned_minus_ninety_about_x_sends_particles_up()
    {
        var (w, ps) = Make();
        ps.SpreadAngle = 0f;
        ps.StartSpeed = 1f;
        ps.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        ps.Emit(1);
        w.Step(0.1f);
        var p = ps.WorldPosition(ps.Particles[0]);
        Assert.Equal(0.1f, p.Y, 3);
    }
}
