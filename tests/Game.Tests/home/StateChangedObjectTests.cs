/*
 * Checks the components that switch things by game state: each is given TriggerStates, the test
 * sets the state by hand and runs frames, and then looks at the object, script, collider, events
 * or clock it controls.
 */
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Home;
using Game.Tests.Items;
using States = Game.Flow.GameStateManager.States;

namespace Game.Tests.Home;

public sealed class StateChangedObjectTests
{
    public static TheoryData<States[], bool[]> Runs => new()
    {
        // The states the scene goes through, and whether the switch is on after each.
        { [States.Play, States.DragPony, States.Play], [false, true, false] },
        { [States.DragItem, States.DragPony, States.Play], [false, true, false] },
        { [States.DragPony, States.DragPony, States.MoveEdit], [true, true, false] },
    };

    /// <summary>
    /// Everything starts switched on, so a switch that acted too early would show. In the first run
    /// Play leaves things on, as no trigger state has come yet; after DragPony the second Play
    /// turns them off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Switches_follow_the_game_state_and_leave_things_as_the_scene_made_them_until_the_first_switch_on(States[] states, bool[] on)
    {
        var f = new CareFixture();
        var holder = new GameObject("Switches");
        var shown = new GameObject("Shown while dragging");
        var box = holder.AddComponent(new BoxCollider2D { Enabled = true });
        var script = holder.AddComponent(new SelectableObjectEvent { Enabled = true });
        var events = new List<string>();
        holder.AddComponent(new StateChangedObjectEnabler { StateOnObject = shown, TriggerStates = [States.DragPony] });
        holder.AddComponent(new StateChangedScriptEnabler { Script = script, TriggerStates = [States.DragPony] });
        // Given no target, it works on the collider of its own object.
        holder.AddComponent(new StateChangedCollider2DEnabler { TriggerStates = [States.DragPony] });
        var ev = holder.AddComponent(new StateChangedEvent { TriggerStates = [States.DragPony] });
        ev.OnStateOnEvent.AddListener(() => events.Add("on"));
        ev.OnStateOffEvent.AddListener(() => events.Add("off"));
        f.Frames();

        for (var i = 0; i < states.Length; i++)
        {
            f.State.State = states[i];
            f.Frames();
            // True once any state so far has been a trigger state; until then things keep their
            // starting condition.
            var firstOnYet = on.Take(i + 1).Any(x => x);
            Assert.Equal(on[i] || !firstOnYet, shown.ActiveSelf);
            Assert.Equal(on[i] || !firstOnYet, script.Enabled);
            Assert.Equal(on[i] || !firstOnYet, box.Enabled);
        }
        var expected = new List<string>();
        // Events are expected only at changes, so DragPony twice in a row raises "on" once, and a
        // start in another state raises no "off".
        var was = false;
        foreach (var now in on)
        {
            if (now && !was) expected.Add("on");
            if (!now && was) expected.Add("off");
            was = now;
        }
        Assert.Equal(expected, events);
    }

    [Fact]
    public void The_time_freezer_stops_the_game_clock_in_its_states()
    {
        var f = new CareFixture();
        new GameObject("Freezer").AddComponent(new StateChangedTimeFreezer { TriggerStates = [States.ColorEdit] });
        f.Frames();
        f.State.State = States.ColorEdit;
        // The freezer needs a frame to act on the new state before the clock is read.
        f.Frames();
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.State.State = States.Play;
        f.Frames();
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
}
