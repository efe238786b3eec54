/*
 * Checks what happens to a pony placed on furniture: sleeping, washing, emptying, swinging,
 * jumping, changing location, and being taken off again. Each test builds a FurnitureFixture and
 * nearly all of them add a piece and fetch its action component. A pony is seated with Do, or
 * dropped there by the pointer, and Undo takes it off; Done tells whether the place is occupied.
 * Timed effects are checked just before and just after they are due, by running simulated seconds.
 * Where chance is involved, the fixture's draw is fixed so that the outcome is known.
 */
using System.Numerics;
using Engine;
using Game.Content.Furniture;
using Game.Home;
using Game.Ponies;
using Game.Save.Data;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Home;

public sealed class FurnitureActionTests
{
    /// <summary>
    /// The drop point is 0.4 above the action's own position; DropOn carries the pony there.
    /// </summary>
    private static Vector2 At(ObjectAction a) => new(a.Transform.Position.X, a.Transform.Position.Y + 0.4f);

    /// <summary>
    /// Goes through lift, carry and release, where most other tests call Do directly. The bed asks
    /// about seven seconds after the pony sits down, so it is still Idle at 6.5 s and asleep by 7.5
    /// s.
    /// </summary>
    [Fact]
    public void A_tired_pony_dropped_on_the_bed_by_the_pointer_falls_asleep_and_gains_rest()
    {
        var f = new FurnitureFixture();
        var bed = f.Piece(T.Bed, 0f);
        var place = FurnitureFixture.Action<BedAction>(bed);
        var pony = f.Pony(new Vector2(-3f, -2f), d => d.Rest.CurrentValue = 3);
        f.DropOn(pony, At(place));
        Assert.Equal(pony, place.Pony);
        Assert.Same(place, pony.SittingPlace);

        f.Run(6.5f);
        Assert.Equal(State.Idle, pony.ponyData.state);
        f.Run(1f);
        Assert.Equal(State.Sleep, pony.ponyData.state);
        f.Run(60f);
        Assert.True(pony.ponyData.Rest.CurrentValue > 3, "a sleeping pony gains rest");
    }

    /// <summary>
    /// At 7.2 s the first question has been asked and refused, with Rest at 10. Rest is then
    /// lowered to 5, and the next question, at about 14 s, falls within the second run and is
    /// accepted.
    /// </summary>
    [Fact]
    public void A_rested_pony_is_asked_again_every_seven_seconds_and_once_asleep_no_more()
    {
        var f = new FurnitureFixture();
        var place = FurnitureFixture.Action<BedAction>(f.Piece(T.Bed, 4f));
        var pony = f.Pony(new Vector2(-3f, -2f), d => d.Rest.CurrentValue = 10);
        place.Do(pony);
        f.Run(7.2f);
        Assert.Equal(State.Idle, pony.ponyData.state);
        pony.ponyData.Rest.CurrentValue = 5;
        f.Run(7f);
        Assert.Equal(State.Sleep, pony.ponyData.state);

        // Woken on the bed, it is not asked again.
        pony.SetState(State.Idle);
        // Fifteen seconds hold two further periods of seven, so a bed that still asked would have
        // put the pony to sleep again.
        f.Run(15f);
        Assert.Equal(State.Idle, pony.ponyData.state);
    }

    /// <summary>
    /// Do may be called with a pony of the wrong age: the place has to let it go by itself within
    /// two frames, leaving Done false and the swing buttons hidden.
    /// </summary>
    [Theory]
    [InlineData(Age.Baby, true)]
    [InlineData(Age.Child, true)]
    [InlineData(Age.Teen, false)]
    [InlineData(Age.Adult, false)]
    public void A_cradle_and_a_stroller_take_babies_and_children_and_refuse_older_ponies_at_once(Age age, bool stays)
    {
        var f = new FurnitureFixture();
        foreach (var name in new[] { T.Cradle, T.Stroller })
        {
            var piece = f.Piece(name, name == T.Cradle ? 4f : -6f);
            var place = piece.GetComponentInChildren<SitAction>(true)!;
            var pony = f.Pony(new Vector2(0f, -2f), d => d.age = age);
            place.Do(pony);
            f.Step(2);
            Assert.Equal(stays, place.Done);
            Assert.Equal(stays, pony.SittingPlace == place);
            // Inactive children are included in the search, since the buttons are expected to be
            // switched off when the pony was refused.
            var buttons = piece.GetComponentsInChildren<Game.Flow.InWorldButton>(true).Where(b => b.Name.StartsWith("Swing"));
            Assert.All(buttons, b => Assert.Equal(stays, b.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void A_pushed_stroller_rolls_and_is_pulled_back_towards_its_place_and_stops_when_the_pony_leaves()
    {
        var f = new FurnitureFixture();
        var place = FurnitureFixture.Action<StrollerAction>(f.Piece(T.Stroller, 0f));
        var pony = f.Pony(new Vector2(-3f, -2f));
        place.Do(pony);
        f.Step(3);
        // The resting x is read before the push; the distances below are measured from it.
        var rest = place.basePosX;
        place.SwingRight();
        // The button for the side just pushed to disappears at once, while the opposite one is on
        // offer during the roll.
        Assert.False(place.SwingRightButton!.GameObject.ActiveSelf);
        f.Run(0.5f);
        Assert.True(place.Transform.Position.X > rest + 0.2f, "the push rolls it to the right");
        Assert.True(place.SwingLeftButton!.GameObject.ActiveSelf, "rolling right, the way back is offered");
        var widest = 0f;
        for (var i = 0; i < 600; i++)
        {
            f.Step();
            widest = MathF.Max(widest, MathF.Abs(place.Transform.Position.X - rest));
        }
        // The upper bound shows the pull back: without it the stroller would keep rolling away
        // from its place.
        Assert.InRange(widest, 0.2f, 1.6f);
        place.Undo();
        f.Step(2);
        Assert.Equal(Vector2.Zero, place.CradleBody!.Velocity);
    }

    /// <summary>
    /// Times are counted from Do: at 3.9 s nothing has changed, at 4.1 s the need has risen from 2
    /// to 5 or 6 but there is no flush yet, and at 5.1 s the flush is heard.
    /// </summary>
    [Fact]
    public void The_toilet_empties_the_pony_four_seconds_after_it_sits_down_and_flushes_a_second_later()
    {
        var f = new FurnitureFixture();
        var place = FurnitureFixture.Action<ToiletAction>(f.Piece(T.Toilet, 4f));
        var pony = f.Pony(new Vector2(0f, -2f), d => d.Toilet.CurrentValue = 2);
        place.Do(pony);
        var flush = place.soundSource!.AudioSource!;
        f.Run(3.9f);
        Assert.Equal(2, pony.ponyData.Toilet.CurrentValue);
        f.Run(0.2f);
        Assert.InRange(pony.ponyData.Toilet.CurrentValue, 5, 6);
        Assert.False(flush.IsPlaying);
        f.Run(1f);
        Assert.True(flush.IsPlaying);
        Assert.True(place.Done, "the pony stays seated until it is taken off");
    }

    /// <summary>
    /// The coin chance includes its limit: a draw of 0.25 still drops a coin, 0.3 does not.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.3f, false)]
    public void Golden_pieces_drop_a_coin_with_the_coin_chance(float draw, bool coin)
    {
        var f = new FurnitureFixture(draw);
        var toilet = FurnitureFixture.Action<GoldetToiletAction>(f.Piece(T.GoldenToilet, 4f));
        var bath = FurnitureFixture.Action<GoldenBathAction>(f.Piece(T.GoldenBath, -6f));
        var a = f.Pony(new Vector2(0f, -2f));
        var b = f.Pony(new Vector2(-2f, -2f));
        toilet.Do(a);
        f.Run(4.1f);
        Assert.Equal(coin ? 1 : 0, f.CoinsOut);
        toilet.Undo();
        bath.Do(b);
        // The draw is constant, so the period asked for here equals the one the bath is using. The
        // extra 0.1 s lets one wash happen and no second.
        f.Run(bath.NewWashPeriod() + 0.1f);
        bath.Undo();
        // With no coin display the coins are counted in as their spin ends.
        f.Run(3f);
        // One coin from the toilet and one from the bath, hence twice the value.
        Assert.Equal(coin ? 2 * IndoorFurniture.GoldenCoinValue : 0, f.Coins.CoinValue.CurrentValue);
    }

    /// <summary>
    /// A draw of 0.5 gives the middle of the range, 4 s. Hygiene goes from 2 to 3 at 4 s and to 4
    /// at 8 s, and ten seconds after Undo it is still 4, because washing stops with the sitting.
    /// </summary>
    [Fact]
    public void A_bath_washes_every_three_to_five_seconds_and_the_pony_stands_up_clean()
    {
        var f = new FurnitureFixture(0.5f);
        var bath = FurnitureFixture.Action<BathAction>(f.Piece(T.Bath, 4f));
        var pony = f.Pony(new Vector2(0f, -2f), d => d.Hygiene.CurrentValue = 2);
        bath.Do(pony);
        Assert.Equal(4f, bath.NewWashPeriod(), 3);
        f.Run(3.9f);
        Assert.Equal(2, pony.ponyData.Hygiene.CurrentValue);
        f.Run(0.2f);
        Assert.Equal(3, pony.ponyData.Hygiene.CurrentValue);
        f.Run(4f);
        Assert.Equal(4, pony.ponyData.Hygiene.CurrentValue);
        bath.Undo();
        f.Run(10f);
        Assert.Equal(4, pony.ponyData.Hygiene.CurrentValue);
    }

    [Fact]
    public void The_trampoline_makes_the_pony_sick_once_its_countdown_from_fifteen_to_twenty_four_runs_out()
    {
        // Every draw 0.9: the count is 24, a jump brings no fun and drops no coin.
        var f = new FurnitureFixture(0.9f);
        var place = FurnitureFixture.Action<TrampolineAction>(f.Piece(T.Trampoline, 4f));
        var pony = f.Pony(new Vector2(0f, -2f), d => d.Hygiene.CurrentValue = 10);
        place.Do(pony);
        Assert.Equal(24, place.TimesForVomit);
        for (var jump = 1; jump <= 24; jump++)
        {
            place.Jump();
            Assert.False(pony.DragEnabled, "a pony in the air may not be lifted");
            place.Land();
            Assert.Equal(10, pony.ponyData.Hygiene.CurrentValue);
        }
        Assert.Equal(0, place.TimesForVomit);
        // The 25th jump finds the count at zero: it costs 3 hygiene, 10 to 7, and draws a new
        // count. That is 24 again, and this jump is already taken off it, which leaves 23.
        place.Jump();
        Assert.Equal(7, pony.ponyData.Hygiene.CurrentValue);
        Assert.Equal(23, place.TimesForVomit);
        place.Land();
        Assert.True(pony.DragEnabled);
    }

    /// <summary>
    /// No frame runs between Do and the checks, so the move, the hiding and the freeing of the door
    /// must all happen within the call.
    /// </summary>
    [Fact]
    public void A_pony_dropped_on_a_door_goes_to_the_location_behind_it_and_is_hidden_here_and_the_door_is_free()
    {
        var f = new FurnitureFixture();
        var door = f.Piece(T.HomeDoor, 6f);
        var place = FurnitureFixture.Action<ChangeLocationAction>(door);
        var pony = f.Pony(new Vector2(0f, -2f));
        place.Do(pony);
        Assert.Equal(SceneNames.Garden, pony.ponyData.Location);
        Assert.False(pony.EnableBody);
        Assert.False(place.Done);
    }

    /// <summary>
    /// The ways a seated pony can lose its place. The enum is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Ending { Lifted, Mirrored, Buried, Destroyed, PutAway }

    [Theory]
    [InlineData(Ending.Lifted)]
    [InlineData(Ending.Mirrored)]
    [InlineData(Ending.Buried)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.PutAway)]
    public void Lifting_the_pony_mirroring_or_putting_away_the_piece_burying_the_pony_and_destroying_the_piece_each_take_it_off(Ending ending)
    {
        var f = new FurnitureFixture();
        var bed = f.Piece(T.Bed, 0f);
        var place = FurnitureFixture.Action<BedAction>(bed);
        var pony = f.Pony(new Vector2(-3f, -2f), d => d.Rest.CurrentValue = 3);
        f.DropOn(pony, At(place));
        // The pony must really be seated first, or the checks at the end would hold without any
        // ending having worked.
        Assert.True(place.Done);
        switch (ending)
        {
            case Ending.Lifted:
                f.Care.PressOn(pony.body!.Head!.GetComponent<DraggablePony>()!);
                f.Step(5);
                // The place is free while the pony is still held in the air, not just after the
                // release.
                Assert.False(place.Done);
                f.Care.Release();
                f.Step(30);
                break;
            case Ending.Mirrored:
                // SwitchFlipX acts on the piece the mover is holding, so the movement has to begin
                // first.
                f.Mover.BeginMovement(FurnitureFixture.Movable(bed));
                f.Mover.SwitchFlipX();
                break;
            case Ending.PutAway:
                f.Mover.BeginMovement(FurnitureFixture.Movable(bed));
                f.Mover.OnToInventoryButtonClick();
                f.Step(2);
                break;
            case Ending.Buried:
                pony.SetState(State.Death);
                pony.Bury();
                break;
            case Ending.Destroyed:
                EngineObject.Destroy(bed);
                f.Step(2);
                break;
        }
        Assert.False(place.Done);
        Assert.Null(pony.SittingPlace);
        // A buried pony is done with, so its legs are not checked.
        if (ending == Ending.Buried) return;
        Assert.False(pony.BodyIsKinematic(), "the pony stands on its own legs again");
    }

    /// <summary>
    /// Shows and hides behave like a count that stops at zero. Two shows and one hide leave 1, so
    /// the cover stays; the second hide gives 0. The third must leave it at 0, because at -1 the
    /// next show would reach just 0 and the cover would stay hidden.
    /// </summary>
    [Fact]
    public void A_cover_shown_twice_and_hidden_once_stays_and_a_hide_too_many_does_not_lose_the_next_show()
    {
        var f = new FurnitureFixture();
        var cover = new GameObject("Cover").AddComponent<Cover>();
        cover.GameObject.SetActive(false);
        cover.Show();
        cover.Show();
        cover.Hide();
        Assert.True(cover.GameObject.ActiveSelf);
        cover.Hide();
        Assert.False(cover.GameObject.ActiveSelf);
        cover.Hide();
        cover.Show();
        Assert.True(cover.GameObject.ActiveSelf);
        // The fixture is needed for what its construction sets up; the discard marks the variable
        // as used on purpose.
        _ = f;
    }
}
