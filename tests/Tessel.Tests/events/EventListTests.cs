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
            if (depth++ == 0) list.Invoke();
        });
        list.AddListener(() => log.Add(-1));

        list.Invoke();

        Assert.Equal(new[] { 0, 1, -1, -1 }, log);
    }
}
