/*
 * Checks when coroutines resume and what stops them. Small components start the routines,
 * World.Step moves time on, and the routines write to a shared journal whose order is compared.
 */
using System.Collections;
using Engine.Routines;

namespace Engine.Tests;

public class RoutineTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    private sealed class Host : Component;

    private IEnumerator Waits()
    {
        journal.Add($"begin {world.Time.FrameCount}");
        yield return null;
        journal.Add($"next frame {world.Time.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        journal.Add($"half a second {world.Time.TimeSinceStart:0.00}");
        yield return WaitForFixedUpdate.Instance;
        journal.Add($"fixed {world.Time.InFixedStep}");
        yield return Child();
        journal.Add("after child");
    }

    private IEnumerator Child()
    {
        journal.Add("child");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("child end of frame");
    }

    [Fact]
    public void Waits_resume_at_their_moments()
    {
        var host = new GameObject("host").AddComponent<Host>();
        world.Step(0.1f);
        // Runs up to the first yield at once, so begin carries frame 1, the step already taken.
        host.StartCoroutine(Waits());
        Assert.Equal(new[] { "begin 1" }, journal);
        for (var i = 0; i < 40; i++) world.Step(0.1f);
        // Frame 2 ends its wait at 0.2 s, and 0.2 + 0.5 gives 0.70. after child comes last because
        // the parent waits for the whole nested routine.
        Assert.Equal(new[]
        {
            "begin 1", "next frame 2", "half a second 0.70", "fixed True", "child", "child end of frame", "after child",
        }, journal);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                journal.Add(name);
                yield return null;
            }
        }

        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        a.StartCoroutine(Ticker("a"));
        b.StartCoroutine(Ticker("b"));
        // Each routine has already ticked once inside StartCoroutine; clearing leaves only the
        // ticks from the steps below.
        journal.Clear();
        a.GameObject.SetActive(false);
        b.Enabled = false;
        world.Step(0.01f);
        // Switching the object on again does not revive a's routine, while b ticks in both steps.
        a.GameObject.SetActive(true);
        world.Step(0.01f);
        Assert.Equal(new[] { "b", "b" }, journal);
    }

    private sealed class StartsInStep : Component, IFixedUpdate
    {
        public Func<IEnumerator>? Body;

        public void FixedUpdate()
        {
            if (Body == null) return;
            StartCoroutine(Body());
            // Cleared so that later physics steps do not start it again.
            Body = null;
        }
    }

    [Fact]
    public void A_wait_started_in_a_physics_step_after_long_frames_lasts_its_time()
    {
        var host = new GameObject("host").AddComponent<StartsInStep>();
        for (var i = 0; i < 10; i++) world.Step(0.33f); // each frame runs only some of its steps
        float? resumedAfter = null;
        var startedAt = 0f;
        IEnumerator Wait()
        {
            startedAt = world.Time.UnscaledTime;
            yield return new WaitForSeconds(1f);
            resumedAfter = world.Time.UnscaledTime - startedAt;
        }
        host.Body = Wait;
        // Gives up after 120 frames, or 2 s, so a wait that never ends fails the check instead of
        // hanging.
        for (var i = 0; i < 120 && resumedAfter == null; i++) world.Step(1f / 60f);
        Assert.NotNull(resumedAfter);
        // The limits allow about two frames early and three late around 1 s.
        Assert.InRange(resumedAfter!.Value, 0.97f, 1.05f);
    }
}
