/*
 * Checks the components that act when a particle system has run dry: one switches its object off,
 * one sends it back to a pool, one destroys it, and BurstPS also fires the bursts on demand. Time
 * passes only through world.Frames at 60 frames a second, so each frame count is chosen to fall
 * before or after the last particle's death. The random source has a fixed seed, which keeps burst
 * sizes repeatable.
 */
using Engine;
using Engine.Rendering;
using Engine.Services;
using Tessel.Spawners;

namespace Tessel.Tests.Spawners;

public class ParticleHelperTests
{
    private const float Frame = 1 / 60f;
    private readonly World world = new(new ServiceRegistry { Random = new SystemRandomSource(5) });

    /// <summary>
    /// With no rate, no looping and no play on awake, particles can come only from the given
    /// bursts. A test may still change the returned system before the first frame.
    /// </summary>
    private static ParticleSystem Burst(GameObject go, float lifetime, params ParticleBurst[] bursts)
    {
        var ps = go.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, RateOverTime = 0f, StartLifetime = lifetime, Looping = false, Duration = 1f,
        });
        ps.Bursts.AddRange(bursts);
        return ps;
    }


    [Theory]
    [InlineData(5, 8)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void BurstPS_emits_from_the_minimum_up_to_but_not_including_the_maximum(int min, int max)
    {
        var go = new GameObject("Sparkles");
        var ps = Burst(go, 1f, new ParticleBurst(0f, min, max));
        var burst = go.AddComponent<BurstPS>();
        var seen = new HashSet<int>();

        for (var i = 0; i < 200; i++)
        {
            // Clearing first makes the count that of a single burst.
            ps.Clear();
            burst.Burst();
            seen.Add(ps.ParticleCount);
        }

        // The maximum is left out, so 5 to 8 gives 5, 6 and 7. Equal bounds would leave an empty
        // range, hence at least one value: 3 to 3 gives 3.
        var expected = Enumerable.Range(min, System.Math.Max(max - min, 1));
        Assert.Equal(expected, seen.Order());
    }

    [Fact]
    public void BurstPS_switches_on_for_its_bursts_and_off_once_they_have_died()
    {
        var go = new GameObject("Hearts");
        var ps = Burst(go, 0.5f, new ParticleBurst(0f, 2, 3), new ParticleBurst(0.2f, 4, 5));
        var burst = go.AddComponent<BurstPS>();
        // Without particles, one frame is enough for the object to switch itself off.
        world.Frames(1, Frame);
        Assert.False(go.ActiveSelf);

        burst.Burst();
        Assert.True(go.ActiveSelf);
        // The ranges allow only 2 and 4, and both bursts are out at once, although the second is
        // set for 0.2 s.
        Assert.Equal(6, ps.ParticleCount);
        // 25 frames are 0.42 s, short of the 0.5 s lifetime; ten more make 0.58 s.
        world.Frames(25, Frame);
        Assert.True(go.ActiveSelf);
        world.Frames(10, Frame);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AutoDisablePS_plays_again_when_switched_on_again()
    {
        var go = new GameObject("Steam");
        go.AddComponent(new ParticleSystem { PlayOnAwake = true, Looping = false, Duration = 0.1f, RateOverTime = 100f, StartLifetime = 0.2f });
        go.AddComponent<AutoDisablePS>();
        // Emission lasts 0.1 s and the last particle 0.2 s more, so all is over by about frame 18:
        // still on after 10, off after 30.
        world.Frames(10, Frame);
        Assert.True(go.ActiveSelf);
        world.Frames(20, Frame);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        world.Frames(10, Frame);
        Assert.True(go.ActiveSelf);
        world.Frames(20, Frame);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AutoPoolablePS_returns_to_its_pool_and_shows_again_when_reused()
    {
        var template = new Prefab("Prefabs/Effects/Puff", go =>
        {
            go.AddComponent(new ParticleSystem { PlayOnAwake = true, Looping = false, Duration = 0.1f, RateOverTime = 100f, StartLifetime = 0.2f });
            go.AddComponent<AutoPoolablePS>();
        });
        var pool = new GameObject("Puffs").AddComponent(new ObjectPool { ObjectTemplate = template, InitialSize = 0 });
        world.Frames(1, Frame);

        var puff = pool.Spawn()!;
        world.Frames(30, Frame);
        Assert.False(puff.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        Assert.Same(puff, pool.Spawn());
        world.Frames(5, Frame);
        // Being active is not enough: a reused puff must emit again.
        Assert.True(puff.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void AutoDestroyablePS_destroys_its_object_when_the_particles_are_gone()
    {
        var go = new GameObject("Splash");
        var ps = Burst(go, 0.3f, new ParticleBurst(0f, 3, 4));
        ps.PlayOnAwake = true;
        ps.Duration = 0.1f;
        go.AddComponent<AutoDestroyablePS>();

        // The particles live 0.3 s: 10 frames are 0.17 s, 25 are 0.42 s.
        world.Frames(10, Frame);
        Assert.False(go.Destroyed);
        world.Frames(15, Frame);
        Assert.True(go.Destroyed);
    }
}
