/*
 * Runs ponies on the registered body templates in a physics world, to check what depends on real
 * joints, parts and effects. Spawn builds the world, a floor and one pony, then runs the first
 * frame; the cases step the world on by hand at 60 frames a second. They cover the body chosen for
 * an age, the head rising on resurrection, the body swap on growing up, and sleep effects ending
 * at death.
 */
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Content.Ponies;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Ponies;

/// <summary>The pony on the game's own body templates: what the light test bodies cannot show.</summary>
public sealed class PonyOnRealBodyTests
{
    private static (World World, Pony Pony) Spawn(Age age, Race race, Action<PonyData>? set = null)
    {
        // The world comes first because the objects below are created without being told which
        // world they belong to. The fixed seed makes each run draw the same random numbers.
        var world = new World(new ServiceRegistry { Random = new SystemRandomSource(11) });
        world.Scenes.Register("Home", static _ => { });
        world.Scenes.LoadNow("Home");
        PonyBodyTemplates.Register(world);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new System.Numerics.Vector3(0f, -2f, PonyConstants.PlayLayerZ);
        floor.AddComponent(new BoxCollider2D { Size = new System.Numerics.Vector2(30f, 1f) });
        var pony = EngineObject.Instantiate<Pony>(PonyTemplates.Pony(PonyBodyTemplates.All));
        pony.ponyData = PonyTemplates.NewPonyData("Home", race, age);
        pony.ponyData.Position = new Tessel.Data.Vector2Data(0f, 0f);
        // Runs after the defaults so that a case can override them, and before the first step so
        // that the pony starts with its final record.
        set?.Invoke(pony.ponyData);
        world.Step(1f / 60f);
        return (world, pony);
    }

    /// <summary>
    /// The four races cover each mix of parts: neither, wings only, horn only, and both.
    /// </summary>
    [Theory]
    [InlineData(Age.Baby, Race.Horse)]
    [InlineData(Age.Child, Race.Pegas)]
    [InlineData(Age.Teen, Race.Unicorn)]
    [InlineData(Age.Adult, Race.Pegicorn)]
    public void A_pony_stands_on_the_body_of_its_age_coloured_and_shaped_by_its_record(Age age, Race race)
    {
        var (_, pony) = Spawn(age, race);

        Assert.NotNull(pony.body);
        Assert.NotNull(pony.eyes);
        Assert.NotNull(pony.mouth);
        Assert.Equal(PonyBodyTemplates.For(age).Name + "(Clone)", pony.BodyObject!.Name);
        Assert.Equal(PonyTemplates.DefaultBodyColor, pony.GetBodyBundle()!.Color);
        Assert.Equal(PonyTemplates.DefaultHairColor, pony.GetHairBundle()!.Color);
        Assert.Equal(race is Race.Pegas or Race.Pegicorn, pony.body!.Wings!.ActiveSelf);
        Assert.Equal(race is Race.Unicorn or Race.Pegicorn, pony.body.Horn!.ActiveSelf);
    }

    [Fact]
    public void A_resurrection_lifts_the_real_head()
    {
        var (world, pony) = Spawn(Age.Baby, Race.Horse);
        for (var i = 0; i < 120; i++) world.Step(1f / 60f); // settle
        pony.SetProperty(pony.ponyData.Health, 0);
        for (var i = 0; i < 60; i++) world.Step(1f / 60f); // fall limp
        var head = pony.body!.Head!.GetComponent<Rigidbody2D>()!;
        // Taken after the pony has lain limp for 60 frames, so the rise is measured from the
        // fallen pose and not from standing.
        var before = head.Position.Y;

        pony.BeginRessurection();
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);

        Assert.True(head.Position.Y > before + 0.05f, $"the head rose from {before} to {head.Position.Y}");
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);
        Assert.Equal(State.Idle, pony.ponyData.state);
    }

    [Fact]
    public void Growing_up_swaps_the_real_body_for_the_next_age()
    {
        // One second is left to grow, and the 70 frames below last about 1.17 s. The old body is
        // kept in a variable because pony.BodyObject points to the new one afterwards.
        var (world, pony) = Spawn(Age.Teen, Race.Pegas, d => d.TimeRemainingToGrow = 1f);
        var old = pony.BodyObject!;

        for (var i = 0; i < 70; i++) world.Step(1f / 60f);

        Assert.Equal(Age.Adult, pony.ponyData.age);
        Assert.True(old.Destroyed);
        Assert.Equal(PonyBodyTemplates.For(Age.Adult).Name + "(Clone)", pony.BodyObject!.Name);
        Assert.True(pony.body!.Wings!.ActiveSelf);
    }

    [Fact]
    public void A_pony_that_dies_asleep_stops_sleeping()
    {
        var (world, pony) = Spawn(Age.Baby, Race.Horse, d => d.Rest = PonyTemplates.NewNeed(3));
        Assert.True(pony.SleepRequest());
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.True(pony.body!.SleepFX!.IsEmitting);

        pony.SetState(State.Death);
        // No step runs after SetState, so the sleep effect has to stop within that call.
        Assert.False(pony.body.SleepFX.IsEmitting);
        Assert.Equal(State.Death, pony.ponyData.state);
    }
}
