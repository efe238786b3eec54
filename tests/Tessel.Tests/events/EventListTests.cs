/*
 * Tests the order in which event lists call their listeners and what happens when listeners are
 * added, removed or lose their owner, also in the middle of a call. Listeners write to a log or
 * counter, and comparing it after the calls shows who ran and in what order. The owner tests
 * create an engine world first, because the owners are game objects that get destroyed.
 */
using Tessel.Events;

namespace Tessel.Tests.Events;

public class EventListTests
{
    [Fact]
    public void Listeners_run_in_the_order_added()
    {
        var list = new IntParameterEvent();
        var log = new List<string>();
        list.AddListener(x => log.Add($"a{x}"));
        list.AddListener(x => log.Add($"b{x}"));
        list.AddListener(x => log.Add($"a{x}"));

        list.Invoke(3);

        Assert.Equal(new[] { "a3", "b3", "a3" }, log);
    }

    [Fact]
    public void A_listener_added_during_an_invocation_runs_from_the_next_one()
    {
        var list = new EventList();
        var log = new List<string>();
        list.AddListener(() =>
        {
            log.Add("first");
            // True only in the first pass, so the late listener is added once.
            if (log.Count == 1) list.AddListener(() => log.Add("late"));
        });

        list.Invoke();
        list.Invoke();

        Assert.Equal(new[] { "first", "first", "late" }, log);
    }

    [Fact]
    public void A_listener_removed_during_an_invocation_is_skipped_if_its_turn_has_not_come()
    {
        var list = new EventList();
        var log = new List<string>();
        Action second = () => log.Add("second");
        // Assigned before the lambda so that the lambda can capture the variable and remove itself
        // through it.
        Action first = null!;
        first = () =>
        {
            log.Add("first");
            list.RemoveListener(second);
            list.RemoveListener(first);
        };
        list.AddListener(first);
        list.AddListener(second);
        list.AddListener(() => log.Add("third"));

        // The first listener removes the second and itself, yet the third must still get its turn
        // although the entries before it are gone.
        list.Invoke();
        Assert.Equal(1, list.Count);
        list.Invoke();

        Assert.Equal(new[] { "first", "third", "third" }, log);
    }

    [Fact]
    public void Removing_everything_from_inside_stops_the_rest_of_the_pass()
    {
        var list = new EventList<int>();
        var calls = 0;
        list.AddListener(_ =>
        {
            calls++;
            list.RemoveAllListeners();
        });
        list.AddListener(_ => calls++);

        list.Invoke(0);
        // The list is empty by now, so this call does nothing and the count stays 1.
        list.Invoke(0);

        Assert.Equal(1, calls);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_nested_invocation_sees_the_same_listeners()
    {
        var list = new EventList();
        var depth = 0;
        var log = new List<int>();
        list.AddListener(() =>
        {
            log.Add(depth);
            // Only the outer pass, at depth 0, invokes again. The outer call logs 0, the nested
            // pass logs 1 and -1, and then the outer pass goes on with its own -1.
            if (depth++ == 0) list.Invoke();
        });
        list.AddListener(() => log.Add(-1));

        list.Invoke();

        Assert.Equal(new[] { 0, 1, -1, -1 }, log);
    }

    [Fact]
    public void A_listener_owned_by_a_destroyed_object_is_never_called_again_and_is_dropped()
    {
        var world = new Engine.World();
        var window = new Engine.GameObject("Window");
        var portrait = new Engine.GameObject("Portrait");
        var health = new EventList<int>();
        var heard = new List<string>();
        health.AddListener(v => heard.Add($"window {v}"), window);
        health.AddListener(v => heard.Add($"portrait {v}"), portrait);
        health.AddListener(v => heard.Add($"anyone {v}"));

        health.Invoke(1);
        // The window's listener goes because its owner is destroyed, the portrait's because it is
        // removed by owner while the portrait still lives. Only the one without an owner is left
        // to count.
        Engine.EngineObject.DestroyImmediate(window);
        health.Invoke(2);
        health.RemoveListeners(portrait);
        health.Invoke(3);

        Assert.Equal(new[] { "window 1", "portrait 1", "anyone 1", "portrait 2", "anyone 2", "anyone 3" }, heard);
        Assert.Equal(1, health.Count);
        // Nothing else uses the variable, so this keeps the world from being collected before the
        // test ends.
        GC.KeepAlive(world);
    }

    [Fact]
    public void An_owner_destroyed_by_a_listener_during_an_invocation_misses_its_later_turns()
    {
        var world = new Engine.World();
        var owner = new Engine.GameObject("Owner");
        var list = new EventList();
        var log = new List<string>();
        // Added before the owned listener, so the owner is destroyed before that one's first turn.
        // The second Invoke destroys the same owner again, which must do no harm.
        list.AddListener(() => { log.Add("first"); Engine.EngineObject.DestroyImmediate(owner); });
        list.AddListener(() => log.Add("owned"), owner);
        list.Invoke();
        list.Invoke();
        Assert.Equal(new[] { "first", "first" }, log);
        GC.KeepAlive(world);
    }
}
