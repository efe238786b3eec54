/*
 * Runs ponies through the events that change their lives: growth, death, burial, resurrection,
 * changes of room, creation and sitting. The tests mostly prepare a record, spawn a pony on it and
 * let simulated time pass, because growth, burial and resurrection finish on timers and not within
 * the call that starts them. Waits are therefore set just before and just after the moment of
 * change. Several tests choose starting needs so that an unwanted effect would show as a different
 * number.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Data;

namespace Game.Tests.Ponies;

public sealed class PonyLifeEventsTests
{
    [Fact]
    public void A_pony_grows_after_its_saved_time_then_every_1500_seconds_and_an_adult_stays_adult()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.TimeRemainingToGrow = 300f));
        var d = pony.ponyData;

        // Steps single frames until the age changes and turns their count into seconds. The frame
        // limit ends the loop if growth never comes, so the range assertion fails instead of the
        // test hanging.
        float SecondsToGrow()
        {
            var from = d.age;
            var frames = 0;
            while (d.age == from && frames < 200_000)
            {
                // Fed now and then: a pony left alone for 40 minutes starves to death.
                if (frames % 6000 == 0) pony.SetProperty(d.Satiety, 10);
                f.Frames();
                frames++;
            }
            return frames * PonyFixture.Frame;
        }

        Assert.InRange(SecondsToGrow(), 299f, 301f);
        Assert.Equal(Age.Child, d.age);
        // The name is the last part of the prefab's path with the suffix for an instance, which
        // proves that the body was swapped along with the age.
        Assert.Equal("Child(Clone)", pony.BodyObject!.Name);
        Assert.InRange(d.TimeRemainingToGrow, 1495f, 1500f);
        Assert.InRange(SecondsToGrow(), 1499.9f, 1500.1f);
        Assert.Equal(Age.Teen, d.age);
        Assert.InRange(SecondsToGrow(), 1499.9f, 1500.1f);
        Assert.Equal(Age.Adult, d.age);

        pony.SetProperty(d.Satiety, 10);
        // The two waits make 1600 seconds, more than one growth period, with a meal between them
        // so that the pony doesn't starve.
        f.Seconds(1000f);
        pony.SetProperty(d.Satiety, 10);
        f.Seconds(600f);
        Assert.Equal(Age.Adult, d.age);
        Assert.False(pony.TimerRunning(PonyConstants.AgeUpdateTimerName));
        // Inactive children are searched too, so an old body that was merely hidden would be
        // counted.
        Assert.Single(pony.GetComponentsInChildren<Game.Ponies.Appearance.Body>(true));
    }

    [Fact]
    public void A_record_that_never_grew_starts_with_the_full_period()
    {
        var f = new PonyFixture();
        // Zero means that no time was saved, not that growth is due; the pony must receive the
        // full period instead of growing at once.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.TimeRemainingToGrow = 0f));

        Assert.InRange(pony.ponyData.TimeRemainingToGrow, 1499f, 1500f);
    }

    [Fact]
    public void The_grown_body_stands_where_the_old_one_stood_and_keeps_the_pony_s_state()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.TimeRemainingToGrow = 1f;
            // Empty satiety makes the pony cry, a state the new body has to take over since it
            // starts out without it.
            d.Satiety = PonyTemplates.NewNeed(0);
            d.race = Race.Pegicorn;
        }));
        var old = pony.BodyObject!;
        old.Transform.Position = new Vector3(3f, 1f, PonyConstants.PlayLayerZ);

        f.Seconds(1.1f);

        Assert.True(old.Destroyed);
        Assert.NotSame(old, pony.BodyObject);
        Assert.Equal(new Vector3(3f, 1f, PonyConstants.PlayLayerZ), pony.Position);
        // The pony caches its Body component, so the reference must move to the new object or it
        // would point into the destroyed one.
        Assert.Same(pony.BodyObject!.GetComponent<Game.Ponies.Appearance.Body>(), pony.body);
        Assert.True(pony.body!.Crying);
    }

    [Fact]
    public void Burial_removes_the_pony_and_its_record_two_seconds_later()
    {
        var f = new PonyFixture();
        var game = new TamGameData();
        game.PoniesData.Ponies.Add(PonyFixture.Record());
        var manager = ManagerFixture.Create(f, game);
        var pony = manager.Ponies.Single();

        pony.Bury();
        Assert.False(pony.RessurectionBegan); // alive: nothing happens
        pony.SetProperty(pony.ponyData.Health, 0);
        pony.Bury();
        Assert.True(pony.RessurectionBegan);

        // The waits reach 1.9 and then 2.1 seconds. Until the burial ends, the record stays in the
        // game data.
        f.Seconds(1.9f);
        Assert.False(pony.Destroyed);
        Assert.Single(game.PoniesData.Ponies);
        f.Seconds(0.2f);
        Assert.True(pony.Destroyed);
        Assert.Empty(game.PoniesData.Ponies);
        Assert.Empty(manager.Ponies);
    }

    [Fact]
    public void Resurrection_brings_a_baby_back_after_two_and_a_half_seconds_with_the_listed_needs()
    {
        var f = new PonyFixture();
        // Rest and satiety start below 5 and come back as 5, while hygiene 8, toilet 6 and fun 1
        // must come through untouched. Fun shows that a low need is not raised just for being low.
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Rest = PonyTemplates.NewNeed(2);
            d.Satiety = PonyTemplates.NewNeed(0);
            d.Hygiene = PonyTemplates.NewNeed(8);
            d.Toilet = PonyTemplates.NewNeed(6);
            d.Fun = PonyTemplates.NewNeed(1, allowZeroDelta: true);
        }));
        var d = pony.ponyData;
        pony.SetProperty(d.Health, 0);
        Assert.Equal(State.Death, d.state);

        pony.BeginRessurection();
        Assert.True(pony.RessurectionBegan);
        // Stops at 2.4 seconds and then at 2.6, on either side of the two and a half.
        f.Seconds(2.4f);
        Assert.Equal(State.Death, d.state);
        f.Seconds(0.2f);

        Assert.Equal(State.Idle, d.state);
        Assert.False(pony.RessurectionBegan);
        Assert.Equal((5, 5, 5, 8, 6, 1),
            (d.Health.CurrentValue, d.Rest.CurrentValue, d.Satiety.CurrentValue, d.Hygiene.CurrentValue, d.Toilet.CurrentValue, d.Fun.CurrentValue));
    }

    [Theory]
    [InlineData(PonyConstants.RestReduceTimerName, true)]
    [InlineData(PonyConstants.SatietyReduceTimerName, true)]
    [InlineData(PonyConstants.FunReduceTimerName, true)]
    [InlineData(PonyConstants.AgeUpdateTimerName, true)]
    [InlineData(PonyConstants.NotificationsOfNeedsTimerName, true)]
    [InlineData(PonyConstants.HealthReduceTimerName, false)] // satiety is 5 again: no starvation
    [InlineData(PonyConstants.RestIncreaseTimerName, false)] // it died asleep, but wakes up
    [InlineData(PonyConstants.PoopOnFloorDelayTimerName, false)]
    public void A_resurrected_pony_runs_only_the_timers_of_an_idle_pony(string timer, bool running)
    {
        var f = new PonyFixture();
        // The pony falls asleep, starves and dies in turn, so timers of sleep and hunger have had
        // a chance to start before the resurrection.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Rest = PonyTemplates.NewNeed(3)));
        Assert.True(pony.SleepRequest());
        pony.SetProperty(pony.ponyData.Satiety, 0);
        pony.SetProperty(pony.ponyData.Health, 0);
        // This timer is off before the resurrection, so its true row shows that coming back
        // started it.
        Assert.False(pony.TimerRunning(PonyConstants.RestReduceTimerName));

        pony.BeginRessurection();
        f.Seconds(2.6f);

        Assert.Equal(running, pony.TimerRunning(timer));
    }

    [Fact]
    public void Resurrection_pushes_the_head_up_harder_for_older_ponies()
    {
        // Uses a fresh world for each age and reads the head's speed one second into the
        // resurrection. The fixture's light bodies ignore gravity, so the head is at rest until it
        // is pushed.
        float RiseSpeed(Age age)
        {
            var f = new PonyFixture();
            var pony = f.Spawn(PonyFixture.Record(age: age));
            pony.SetProperty(pony.ponyData.Health, 0);
            var head = pony.body!.Head!.GetComponent<Rigidbody2D>()!;
            Assert.Equal(0f, head.Velocity.Y, 3);
            pony.BeginRessurection();
            f.Seconds(1f);
            return head.Velocity.Y;
        }

        var baby = RiseSpeed(Age.Baby);
        var adult = RiseSpeed(Age.Adult);
        Assert.True(baby > 0f);
        // Both ages have the same light body, so mass and joint effects cancel in the ratio: 72.1
        // / 62.5 is about 1.15.
        Assert.Equal(72.1f / 62.5f, adult / baby, 2);
    }

    [Fact]
    public void Resurrection_of_a_living_pony_does_nothing()
    {
        var f = new PonyFixture();
        // A resurrection would lift rest from 2 to 5, so an unchanged 2 after 3 seconds shows that
        // none took place.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Rest = PonyTemplates.NewNeed(2)));

        pony.BeginRessurection();
        f.Seconds(3f);

        Assert.False(pony.RessurectionBegan);
        Assert.Equal(2, pony.ponyData.Rest.CurrentValue);
    }

    [Fact]
    public void The_location_check_hides_a_pony_of_another_room_and_shows_it_there()
    {
        var f = new PonyFixture();
        var disabled = new List<Pony>();
        // Instantiated by hand instead of through Spawn, because the listener must be in place
        // before the first frame, when the pony is hidden.
        var pony = EngineObject.Instantiate<Pony>(f.PonyTemplate);
        pony.ponyData = PonyFixture.Record(PonyFixture.Garden);
        pony.OnDisablePony.AddListener(disabled.Add);
        f.Frames();

        Assert.False(pony.EnableBody);
        Assert.Equal(new[] { pony }, disabled);
        f.Seconds(PonyConstants.SatietyReducePeriod + 0.1f);
        Assert.Equal(9, pony.ponyData.Satiety.CurrentValue); // a hidden pony lives on

        pony.ChangeLocation(PonyFixture.Home);
        // ChangeLocation alters where the pony belongs, and CheckLocation then compares that with
        // the loaded scene. Showing the pony must not raise the disable event again, so the list
        // keeps its one entry.
        pony.CheckLocation();
        Assert.True(pony.EnableBody);
        Assert.Single(disabled);
    }

    /// <summary>
    /// Counts the calls, so a test can tell one refresh from several.
    /// </summary>
    private sealed class Portrait : IPonyPortrait
    {
        public int Faces, Bars, Badges;
        public void EnableFace() => Faces++;
        public void UpdateHudValues() => Bars++;
        public void UpdateLocationIcon() => Badges++;
    }

    [Fact]
    public void The_portrait_follows_needs_mood_and_location()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var portrait = new Portrait();
        // Attached after the first frame, so the counts start from zero whatever happened during
        // spawning.
        pony.PonyPortrate = portrait;

        pony.AddProperty(pony.ponyData.Rest, -1);
        Assert.Equal(1, portrait.Bars);
        pony.SetProperty(pony.ponyData.Satiety, 0);
        Assert.True(portrait.Faces >= 1); // the pony burst into tears
        pony.CheckLocation();
        // The check leaves the badge to the next frame, which updates it once; the frame after
        // that must not repeat it.
        Assert.Equal(0, portrait.Badges);
        f.Frames();
        Assert.Equal(1, portrait.Badges);
        f.Frames();
        Assert.Equal(1, portrait.Badges);
    }

    /// <summary>
    /// A saved height below -5 is replaced by one drawn between -3.5 and 5: a draw of 0.5 gives
    /// -3.5 + 0.5 * 8.5 = 0.75. Exactly -5 still counts as a valid place and is kept.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, -3.5f)]
    [InlineData(-10f, 1f, 5f)]
    [InlineData(-5.01f, 0.5f, 0.75f)]
    [InlineData(-5f, 0f, -5f)]
    [InlineData(1.25f, 0f, 1.25f)]
    public void A_loaded_pony_stands_at_its_saved_place_or_picks_a_height(float savedY, float draw, float y)
    {
        var f = new PonyFixture(draw);
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Position = new Vector2Data(2f, savedY)));

        Assert.Equal(new Vector3(2f, y, PonyConstants.PlayLayerZ), pony.Position);
        // The chosen height is written back to the record, so the saved position agrees with where
        // the pony stands.
        Assert.Equal(y, pony.ponyData.Position!.Y);
    }

    [Fact]
    public void Creation_holds_the_needs_growth_and_speech_until_it_ends()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var d = pony.ponyData;
        var grow = d.TimeRemainingToGrow;

        pony.OnStartCeration();
        f.Seconds(400f);
        Assert.Equal(10, d.Satiety.CurrentValue);
        Assert.Equal(10, d.Fun.CurrentValue);
        Assert.Equal(grow, d.TimeRemainingToGrow, 2);

        pony.OnEndCreation();
        f.Seconds(PonyConstants.FunReducePeriod + 0.1f);
        Assert.Equal(9, d.Fun.CurrentValue);
        // Growth must resume together with the needs; 170 seconds is a loose lower bound for the
        // time that has just passed.
        Assert.True(d.TimeRemainingToGrow < grow - 170f);
    }

    [Fact]
    public void Outdoor_scale_returns_to_its_first_value()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        // A negative X mirrors the pony, so the test also shows that scaling and its undoing keep
        // the facing.
        pony.Scale = new Vector3(-1f, 1f, 1f);

        pony.ApplyOutsideScale();
        Assert.Equal(-PonyConstants.OutsideFurniturePonyScale, pony.Scale.X, 5);
        pony.CancelOutsideScale();

        Assert.Equal(-1f, pony.Scale.X, 5);
        Assert.Equal(1f, pony.Scale.Y, 5);
    }

    /// <summary>
    /// The offset is in world axes whatever the tilt. If it were turned with the pony, 90 degrees
    /// would carry (1, 1) to (1.5, 3) instead of (3, 0.5).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    [InlineData(200f)]
    public void MoveBy_carries_a_tilted_pony_by_the_world_distance(float angle)
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        pony.Position = new Vector3(1f, 1f, PonyConstants.PlayLayerZ);
        pony.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);

        pony.MoveBy(2f, -0.5f);

        Assert.Equal(3f, pony.Position.X, 4);
        Assert.Equal(0.5f, pony.Position.Y, 4);
    }

    /// <summary>
    /// A component, so it can sit on a scene object, that counts how often the pony gives the seat
    /// up.
    /// </summary>
    private sealed class Seat : Component, ISitAction
    {
        public int Undone;
        public void Undo() => Undone++;
    }

    [Fact]
    public void A_seated_pony_leaves_its_seat_when_it_is_buried()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var seat = new GameObject("Seat").AddComponent<Seat>();
        pony.SetOnFurniture(seat);
        Assert.Same(seat, pony.SittingPlace);
        Assert.True(pony.BodyIsKinematic());

        pony.SetProperty(pony.ponyData.Health, 0);
        pony.Bury();

        // Exactly one Undo is expected across both death and burial, so the seat is released and
        // not released twice.
        Assert.Equal(1, seat.Undone);
    }
}
