/*
 * Tests when a pony flies, how strongly, and what keeps it on the ground. Left alone, winged
 * ponies alternate between rest and flight; a test can also set IsFlying itself, while clamping
 * and the trampoline switch CanFly off. FlightChanges turns a run of the simulation into a list of
 * take-offs and landings, from which the timing tests measure spans and the others check that
 * nothing happened. Burial overrides race and age alike.
 */
using System.Numerics;
using Game.Save.Data;

namespace Game.Tests.Ponies.Appearance;

public class WingsTests
{
    private const float Tol = BodyFixture.Frame * 1.5f;

    /// <summary>The moments flight starts and ends over the given time.</summary>
    private static List<(float Time, bool Flying)> FlightChanges(BodyFixture f, float seconds)
    {
        var changes = new List<(float, bool)>();
        // The state on entry is the baseline and is not recorded, so a pony already in the air
        // yields a landing first.
        var was = f.Wings.IsFlying;
        for (var i = 1; i <= seconds / BodyFixture.Frame; i++)
        {
            f.Frames();
            if (f.Wings.IsFlying == was) continue;
            was = f.Wings.IsFlying;
            changes.Add((i * BodyFixture.Frame, was));
        }
        return changes;
    }

    [Theory]
    [InlineData(Race.Pegas, 3)]
    [InlineData(Race.Pegicorn, 4)]
    public void A_winged_pony_rests_35_to_50_s_and_flies_5_to_15_s(Race race, int seed)
    {
        var f = new BodyFixture(Age.Adult, race, seed);
        var changes = FlightChanges(f, 300f);

        // The longest cycle is 50 + 15 = 65 s, so 300 s hold at least four of them, eight changes,
        // which leaves six as an easy minimum.
        Assert.True(changes.Count >= 6);
        Assert.True(changes[0].Flying);
        Assert.InRange(changes[0].Time, 35f - Tol, 50f + Tol);
        for (var i = 1; i < changes.Count; i++)
        {
            var span = changes[i].Time - changes[i - 1].Time;
            // An entry names the state that begins, so the span before a take-off was a rest and
            // the span before a landing was a flight.
            if (changes[i].Flying) Assert.InRange(span, 35f - Tol, 50f + Tol);
            else Assert.InRange(span, 5f - Tol, 15f + Tol);
        }
    }

    [Theory]
    [InlineData(Race.Horse)]
    [InlineData(Race.Unicorn)]
    public void A_pony_without_wings_never_flies(Race race)
    {
        var f = new BodyFixture(Age.Adult, race, 3);
        // Four times the longest rest, so a pony able to fly would have taken off more than once.
        Assert.Empty(FlightChanges(f, 200f));
        Assert.False(f.Body.Wings!.ActiveSelf);
    }

    [Fact]
    public void A_flying_pony_rises_and_comes_down_again()
    {
        var f = new BodyFixture(Age.Adult, Race.Pegas, 3);
        // Lets the body settle on its feet, so the height read next is the true standing height
        // that the landing is compared with.
        f.Seconds(3f);
        var standing = f.Body.Transform.Position.Y;
        f.Wings.IsFlying = true;
        f.Seconds(5f);
        Assert.True(f.Body.Transform.Position.Y > standing + 0.3f);
        Assert.True(f.Wings.Flapping);

        f.Wings.IsFlying = false;
        f.Seconds(6f);
        Assert.Equal(standing, f.Body.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_seated_pony_never_starts_a_flight_and_clamping_ends_one_at_once()
    {
        var f = new BodyFixture(Age.Adult, Race.Pegas, 3);
        f.Wings.IsFlying = true;
        f.Frames();
        f.Body.ClampBody();

        // No frame passes after ClampBody, so the call itself must end the flight and not the next
        // update.
        Assert.False(f.Wings.IsFlying);
        Assert.False(f.Body.CanFly);
        Assert.Empty(FlightChanges(f, 150f));

        f.Body.UnclampBody();
        Assert.True(f.Body.CanFly);
        // The longest rest is 50 s, so a take-off is due within 60 s once the body is free again.
        Assert.NotEmpty(FlightChanges(f, 60f));
    }

    [Theory]
    [InlineData(Age.Baby, 62.5f)]
    [InlineData(Age.Child, 72.1f)]
    [InlineData(Age.Teen, 72.1f)]
    [InlineData(Age.Adult, 72.1f)]
    public void Flight_force_follows_the_age(Age age, float force)
    {
        var f = new BodyFixture(age, Race.Pegas, 3);
        f.Wings.IsFlying = true;
        // Read with no frame stepped, so the force must already be right when the flag is set.
        // Only the baby has a value of its own.
        Assert.Equal(force, f.Wings.FlyingForce);
    }

    [Theory]
    [InlineData(Race.Horse)]
    [InlineData(Race.Unicorn)]
    [InlineData(Race.Pegas)]
    public void A_buried_pony_is_a_cyan_ghost_flying_up_at_80_whatever_its_race(Race race)
    {
        var f = new BodyFixture(Age.Baby, race, 3);
        f.Seconds(2f);
        var y = f.Body.HeadPosition.Y;
        // Death comes before burial, for the eyes as well as for the body; the mouth only dies.
        f.Eyes.Die();
        f.Mouth.Die(false);
        f.Body.Die();
        f.Eyes.Bury();
        f.Body.Bury();
        f.Seconds(2f);

        Assert.True(f.Body.Wings!.ActiveSelf);
        Assert.True(f.Wings.IsFlying);
        // A living baby flies with 62.5, so 80 shows that burial replaces the force that goes with
        // the age.
        Assert.Equal(80f, f.Wings.FlyingForce);
        Assert.True(f.Body.HeadPosition.Y > y + 0.2f);
        // Passing true includes inactive objects, so hidden parts such as the eyeballs must take
        // the ghost colour too.
        var renderers = f.Body.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(true);
        Assert.All(renderers, r => Assert.Equal(new Engine.Color(0f, 0.92f, 1f, 0.4f), r.Color));
        Assert.All(f.Eyes.Eyeballs, e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void Wings_at_rest_flap_now_and_then_at_a_lazy_speed()
    {
        var f = new BodyFixture(Age.Adult, Race.Pegas, 6);
        var flaps = 0;
        var was = false;
        // Stays below the shortest rest of 35 s, so the flaps seen here cannot belong to a flight.
        for (var i = 0; i < 34 * 60; i++)
        {
            f.Frames();
            // Counts only the frame on which flapping begins, so a flap that lasts many frames is
            // one flap, and its speed is read at the start.
            if (f.Wings.Flapping && !was)
            {
                flaps++;
                Assert.InRange(f.Wings.FlapSpeed, 0.2f, 0.7f);
            }
            was = f.Wings.Flapping;
        }
        Assert.InRange(flaps, 1, 6);
        Assert.False(f.Wings.IsFlying);
    }

    [Fact]
    public void On_a_trampoline_the_pony_cannot_fly_and_its_hands_rest()
    {
        var f = new BodyFixture(Age.Adult, Race.Pegas, 3);
        f.Body.ApplyTrampolineConstraints(true);

        Assert.False(f.Body.CanFly);
        Assert.False(f.Body.RightHand!.UseMotor || f.Body.LeftHand!.UseMotor);
        // The hand timer must stay silent for as long as it is later given to tick again, which
        // makes the two runs comparable.
        Assert.Empty(MotorWatch.TickTimes(f, f.Body.EventTimersBundle, "RightHandMoving", 10f));
        var x = f.Body.Torso!.Transform.Position.X;
        f.Body.TrampolineJump(Vector2.UnitY);
        f.Seconds(0.5f);
        // The jump is straight up, so the torso must keep its X to three decimals half a second
        // into it.
        Assert.Equal(x, f.Body.Torso.Transform.Position.X, 3);

        f.Body.ApplyTrampolineConstraints(false);
        Assert.True(f.Body.CanFly);
        Assert.True(f.Body.RightHand.UseMotor && f.Body.LeftHand!.UseMotor);
        Assert.NotEmpty(MotorWatch.TickTimes(f, f.Body.EventTimersBundle, "RightHandMoving", 10f));
    }
}
