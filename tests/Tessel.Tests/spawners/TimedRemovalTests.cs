/*
 * Checks objects that remove themselves after a set time, either by being destroyed or by going
 * back to an ObjectPool. The two small subclasses make the base classes usable here, and
 * world.Step supplies the time.
 */
using Engine;
using Tessel.Spawners;

namespace Tessel.Tests.Spawners;

public class TimedRemovalTests
{
    private sealed class Splash : TimeDestroyableObject;

    private sealed class Tear : TimePoolableObject
    {
        public int Ends;

        /// <summary>
        /// Switching the object off is what returns it to the pool; Ends shows that this happened
        /// once per run.
        /// </summary>
        protected override void Timer_Ended()
        {
            Ends++;
            GameObject.SetActive(false);
        }
    }

    private readonly World world = new();

    [Fact]
    public void A_time_destroyable_object_lasts_its_time_in_game_seconds()
    {
        var go = new GameObject("Splash");
        go.AddComponent(new Splash { DestroyTime = 0.5f });

        // 29 steps are 0.483 s, just under the limit. After the pause two more bring it to 0.517
        // s.
        for (var i = 0; i < 29; i++) world.Step(1 / 60f);
        Assert.False(go.Destroyed);

        // Paused game time holds it.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++) world.Step(1 / 60f);
        Assert.False(go.Destroyed);

        world.Time.TimeScale = 1f;
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.True(go.Destroyed);
    }

    [Fact]
    public void A_time_poolable_copy_goes_back_to_its_pool_when_its_timer_ends_and_restarts_when_reused()
    {
        // The nested initialiser sets the limit on the timer Tear already has; it does not assign
        // a new timer.
        var template = new Prefab("Prefabs/Tear", go => go.AddComponent(new Tear { Timer = { TimeLimit = 0.25f } }));
        var pool = new GameObject("Tears").AddComponent(new ObjectPool { ObjectTemplate = template, WillGrow = false, InitialSize = 1 });
        world.Step(0.1f);

        var tear = pool.Spawn<Tear>()!;
        world.Step(0.1f);
        // 0.2 s in use, still under 0.25 s; the next step makes 0.3 s and ends it. The step before
        // Spawn does not count.
        world.Step(0.1f);
        Assert.True(tear.GameObject.ActiveSelf);
        world.Step(0.1f);
        Assert.False(tear.GameObject.ActiveSelf);
        Assert.Equal(1, tear.Ends);

        Assert.Same(tear, pool.Spawn<Tear>());
        // Reuse must reset the count, or the copy would end again on its first step.
        Assert.Equal(0f, tear.Timer.Time);
        world.Step(0.1f);
        Assert.True(tear.GameObject.ActiveSelf);
    }
}
