/*
 * Specifies Property, a bounded integer that reports changes and crossings of zero. A property
 * must be given a positive bound and initialised before its value can be used; after that each
 * write clamps the value, records the delta really applied and fires the change event, then the
 * zero or revive event if a crossing took place. Make returns an initialised property and Recorder
 * logs what it announces. The last tests cover the saved field layout and what a property needs
 * after being read back.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tessel.Properties;

namespace Tessel.Tests.Properties;

public class PropertyTests
{
    /// <summary>Counts what a property announces, and what it looked like while announcing.</summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public readonly List<int> Deltas = new();
        public readonly List<bool> AliveAtEvent = new();

        /// <summary>
        /// Usually attached after Make, so the zero check that Init runs does not appear in the
        /// record.
        /// </summary>
        public Recorder(Property p)
        {
            p.OnValueChangedEvent.AddListener(x =>
            {
                Events.Add("change");
                Deltas.Add(x.DeltaValue);
                AliveAtEvent.Add(x.Alive);
            });
            p.OnZeroOutEvent.AddListener(() =>
            {
                Events.Add("zero");
                // Read while the event is being raised, which shows whether Alive is updated
                // before or after the listeners run.
                AliveAtEvent.Add(p.Alive);
            });
            p.OnRessurectEvent.AddListener(() =>
            {
                Events.Add("revive");
                AliveAtEvent.Add(p.Alive);
            });
        }
    }

    /// <summary>
    /// The bounds and flags are in place before Init, which clamps the start value by them.
    /// </summary>
    private static Property Make(int max, int start, bool canGrow = false, bool @unsigned = false, bool allowZeroDelta = false)
    {
        var p = new Property(max, start, canGrow, @unsigned) { AllowZeroDelta = allowZeroDelta };
        p.Init();
        return p;
    }

    // max, start, canGrow, unsigned, allowZeroDelta, added, value, maxAfter, delta, events
    public static TheoryData<int, int, bool, bool, bool, int, int, int, int, string> AddCases => new()
    {
        // At the top a further gain is swallowed: no delta and no event, unless zero deltas are wanted.
        { 10, 10, false, false, false, 1, 10, 10, 0, "" },
        { 10, 10, false, false, true, 1, 10, 10, 0, "change" },
        { 10, 10, false, false, true, 0, 10, 10, 0, "change" },
        { 10, 4, false, false, false, 0, 4, 10, 0, "" },
        // Growth raises the bound instead of clamping.
        { 10, 10, true, false, false, 5, 15, 15, 5, "change" },
        { 10, 7, false, false, false, 8, 10, 10, 3, "change" },
        // Falling through zero: unsigned stops at 0, signed goes on below.
        { 10, 2, false, true, false, -5, 0, 10, -2, "change zero" },
        { 10, 2, false, false, false, -5, -3, 10, -5, "change zero" },
        { 10, 2, false, false, false, -2, 0, 10, -2, "change zero" },
        { 10, 3, false, false, false, -1, 2, 10, -1, "change" },
        // Coming back from zero revives.
        { 10, 0, false, true, false, 1, 1, 10, 1, "change revive" },
        { 10, -4, false, false, false, 5, 1, 10, 5, "change revive" },
        { 10, -4, false, false, false, 3, -1, 10, 3, "change" },
        { 10, 0, false, true, false, 25, 10, 10, 10, "change revive" },
        // Sums past the int range stick at its end instead of wrapping to the other sign.
        { int.MaxValue, int.MaxValue - 1, false, false, false, 5, int.MaxValue, int.MaxValue, 1, "change" },
        { 10, int.MinValue + 1, false, false, false, -5, int.MinValue, 10, -1, "change" },
    };

    /// <summary>
    /// The delta is what was applied, not what was asked for: 7 + 8 stops at 10 and records 3, and
    /// an unsigned 2 - 5 stops at 0 and records -2. Near the int limit, int.MaxValue - 1 plus 5
    /// records 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AddCases))]
    public void AddValue_clamps_records_the_delta_and_fires_in_order(int max, int start, bool canGrow, bool @unsigned,
        bool allowZeroDelta, int added, int value, int maxAfter, int delta, string events)
    {
        var p = Make(max, start, canGrow, @unsigned, allowZeroDelta);
        var r = new Recorder(p);

        p.AddValue(added);

        Assert.Equal(value, p.CurrentValue);
        Assert.Equal(maxAfter, p.MaxValue);
        Assert.Equal(delta, p.DeltaValue);
        // One joined string checks the number, kind and order of the events together; an empty one
        // means silence.
        Assert.Equal(events, string.Join(" ", r.Events));
        // Zero itself counts as not alive, and so does anything below it.
        Assert.Equal(value > 0, p.Alive);
    }

    [Fact]
    public void Each_crossing_of_zero_fires_exactly_once()
    {
        var p = Make(10, 2);
        var r = new Recorder(p);

        p.AddValue(-5);  // 2 → −3: crosses
        p.AddValue(-1);  // −4: still below
        // From -4 up to 0 is a change of 4 but no revival, since zero is not alive. Nor is it a
        // new zero-out, because the property was already down.
        p.CurrentValue = 0;
        // This leaves zero upwards, so it is the one step that revives.
        p.AddValue(6);   // 6: crosses back
        p.AddValue(1);   // 7: still above
        p.ZeroOut();     // 0: crosses

        Assert.Equal("change zero change change change revive change change zero", string.Join(" ", r.Events));
        Assert.Equal(new[] { -5, -1, 4, 6, 1, -7 }, r.Deltas);
    }

    [Fact]
    public void Listeners_see_the_new_value_but_the_old_alive_flag()
    {
        var p = Make(10, 1);
        var r = new Recorder(p);
        // A value the property never takes here, so a listener that was not called would be
        // noticed.
        var seen = -99;
        p.OnValueChangedEvent.AddListener(x => seen = x.CurrentValue);

        // From 1 to 0 fires change and zero. Alive turns false only after both, which is why the
        // first two recorded flags are true.
        p.AddValue(-1);
        Assert.Equal(0, seen);
        p.AddValue(3);

        // change (alive still true), zero (still true), change (still false), revive (still false)
        Assert.Equal(new[] { true, true, false, false }, r.AliveAtEvent);
    }

    [Fact]
    public void ZeroOut_goes_through_the_normal_write()
    {
        var p = Make(10, 7);
        var r = new Recorder(p);

        // Same outcome as adding -7: the delta is recorded and both events fire.
        p.ZeroOut();

        Assert.Equal(0, p.CurrentValue);
        Assert.Equal(-7, p.DeltaValue);
        Assert.Equal("change zero", string.Join(" ", r.Events));
        Assert.False(p.Alive);
    }

    [Theory]
    [InlineData(10, 0, false, 0, false, 1)]
    [InlineData(10, -3, false, -3, false, 1)]
    [InlineData(10, -3, true, 0, false, 1)]
    [InlineData(10, 25, false, 10, true, 0)]
    [InlineData(10, 25, true, 25, true, 0)]
    [InlineData(10, 4, false, 4, true, 0)]
    public void Init_takes_the_clamped_start_value_and_runs_the_zero_check(int max, int start, bool canGrowOrUnsigned,
        int value, bool alive, int zeroOuts)
    {
        // For a negative start the flag means unsigned, for a large one growth.
        var p = start < 0 ? new Property(max, start, false, canGrowOrUnsigned) : new Property(max, start, canGrowOrUnsigned);
        var fired = 0;
        // Has to be attached before Init, because Init itself raises the event when the starting
        // value is not above zero.
        p.OnZeroOutEvent.AddListener(() => fired++);

        p.Init();

        Assert.Equal(value, p.CurrentValue);
        Assert.Equal(alive, p.Alive);
        Assert.Equal(zeroOuts, fired);
        // Taking the start value is not a change: 25 clamped to 10 still leaves a delta of 0.
        Assert.Equal(0, p.DeltaValue);
    }

    [Fact]
    public void A_second_Init_changes_nothing()
    {
        var p = Make(10, 5);
        p.AddValue(2);
        // Were the second Init to run in full, the value would become 1 instead of staying at 7.
        p.StartValue = 1;

        p.Init();

        Assert.Equal(7, p.CurrentValue);
    }

    /// <summary>
    /// Every entry needs the value, so each has to hit the initialisation check. The string only
    /// names the case in the test output.
    /// </summary>
    public static TheoryData<string, Action<Property>> GuardedOperations => new()
    {
        { "read", p => _ = p.CurrentValue },
        { "write", p => p.CurrentValue = 3 },
        { "add", p => p.AddValue(1) },
        { "zero out", p => p.ZeroOut() },
        { "remaining", p => _ = p.RemainingValue },
        { "to int", p => _ = (int)p },
    };

    [Theory]
    [MemberData(nameof(GuardedOperations))]
    public void Using_it_before_Init_fails_with_the_fixed_message_and_changes_nothing(string what, Action<Property> use)
    {
        var p = new Property(10, 5);
        var fired = false;
        p.OnValueChangedEvent.AddListener(_ => fired = true);

        var e = Assert.Throws<InvalidOperationException>(() => use(p));

        Assert.Equal("You should initialize property first. Just call Init().", e.Message);
        Assert.False(fired, what);
        // RawValue skips the check and shows what is stored. It is 0 and not 5, as the start value
        // is taken over only by Init, and the attempted write of 3 left no trace.
        Assert.Equal(0, p.RawValue);
        Assert.Equal(0, p.DeltaValue);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Init_with_a_bound_of_zero_or_less_fails_and_stays_uninitialised(int max)
    {
        var p = new Property(max, 0);

        // The bound is checked before the property counts as initialised, so a failed Init leaves
        // it as unusable as before.
        var e = Assert.Throws<ArgumentException>(p.Init);

        Assert.Equal("Max value can not be <= 0", e.Message);
        Assert.False(p.Initialized);
        Assert.Throws<InvalidOperationException>(() => p.CurrentValue);
        // The same object can be given a valid bound and initialised after the failure.
        p.MaxValue = 3;
        p.Init();
        Assert.True(p.Initialized);
    }

    [Fact]
    public void CheckBounds_clamps_silently()
    {
        var p = Make(10, 8);
        var r = new Recorder(p);
        // MaxValue is a plain field, so lowering it does not touch the value; 8 stays above the
        // bound until CheckBounds runs.
        p.MaxValue = 5;

        p.CheckBounds();

        Assert.Equal(5, p.CurrentValue);
        // The value dropped by 3, yet neither the delta nor an event reports it.
        Assert.Equal(0, p.DeltaValue);
        Assert.Empty(r.Events);
    }

    /// <summary>
    /// In the last row int.MaxValue + 5 does not fit an int, so the result stays at the top instead
    /// of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(10, -5, 15)]
    [InlineData(int.MaxValue, -5, int.MaxValue)]
    public void RemainingValue_is_the_room_left_under_the_bound(int max, int value, int remaining)
    {
        var p = Make(max, value);
        Assert.Equal(remaining, p.RemainingValue);
        Assert.Equal(value, (int)p);
    }

    // The save format is the one the standard serializer would write, so its own notion of saved fields is the check.
#pragma warning disable SYSLIB0050
    [Fact]
    public void Saved_fields_keep_their_order_and_names()
    {
        // Takes public and private instance fields but skips those marked as not serialised; the
        // event lists are not among the expected names.
        var saved = typeof(Property)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => (f.Attributes & FieldAttributes.NotSerialized) == 0)
            .Select(f => f.Name);

        // The names in angle brackets belong to auto-properties, so renaming Alive or DeltaValue,
        // or giving either a hand-written body, changes the saved layout just as renaming a field
        // does.
        Assert.Equal(new[]
        {
            "MaxValue", "StartValue", "currentValue", "CanGrow", "Unsigned", "AllowZeroDelta",
            "<Alive>k__BackingField", "<DeltaValue>k__BackingField", "initialized",
        }, saved);
        Assert.True((typeof(Property).Attributes & TypeAttributes.Serializable) != 0);
    }
#pragma warning restore SYSLIB0050

    [Fact]
    public void A_property_read_back_keeps_its_value_and_gets_empty_event_lists()
    {
        // What a save reader leaves: no constructor ran, so the event lists are missing.
        var p = (Property)RuntimeHelpers.GetUninitializedObject(typeof(Property));
        p.MaxValue = 10;
        p.RawValue = 4;
        p.Alive = true;
        // Marks it as initialised, so the Init below must leave the value at 4 rather than load a
        // StartValue of 0.
        p.RawInitialized = true;

        // Creates the missing lists. Before this call they are null, and reading their Count would
        // throw.
        p.OnDeserialized();
        p.Init();

        Assert.Equal(4, p.CurrentValue);
        Assert.Equal(0, p.OnValueChangedEvent.Count);
        Assert.Equal(0, p.OnZeroOutEvent.Count);
        Assert.Equal(0, p.OnRessurectEvent.Count);
        var r = new Recorder(p);
        // The zero event depends on the restored Alive flag: only a property that was alive can
        // cross down to zero.
        p.ZeroOut();
        Assert.Equal("change zero", string.Join(" ", r.Events));
    }

    [Fact]
    public void OnDeserialized_keeps_lists_that_exist()
    {
        var p = Make(10, 4);
        var hits = 0;
        p.OnZeroOutEvent.AddListener(() => hits++);

        // If the lists were replaced here, the listener would be lost and hits would stay at 0.
        p.OnDeserialized();
        p.ZeroOut();

        Assert.Equal(1, hits);
    }
}
