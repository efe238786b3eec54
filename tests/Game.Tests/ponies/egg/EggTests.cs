/*
 * Drops an egg with a pony inside onto a box floor in a bare world and watches when the pony comes
 * out. Laid builds the world, the pony's record, the pony and the egg, and each test then steps
 * time by hand. The pony's EnableBody and its record's InEgg flag are the state followed from the
 * fall through the rocking to the hatching.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Content.Creation;
using Game.Content.Ponies;
using Game.Ponies;
using Hatcher = Game.Ponies.Egg.Egg;

namespace Game.Tests.Ponies.Egg;

/// <summary>An egg falling onto a floor with its pony inside, stepped at 60 frames a second.</summary>
public sealed class EggTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The world comes first because the objects made after it are not handed one. The record is
    /// marked InEgg before the pony receives it, and the egg gets its pony before any step runs.
    /// The floor spans 15 units either side of zero, so eggX must stay inside that.
    /// </summary>
    private static (World World, Pony Pony, Hatcher Egg) Laid(float eggX)
    {
        var world = new World(new ServiceRegistry { Random = new SystemRandomSource(3) });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, PonyConstants.PlayLayerZ);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(30f, 1f) });
        var record = PonyTemplates.NewPonyData(world.Scenes.ActiveSceneName);
        record.InEgg = true;
        var pony = EngineObject.Instantiate<Pony>(PonyTemplates.Pony(PonyBodyTemplates.All));
        pony.ponyData = record;
        var egg = EngineObject.Instantiate(EggTemplate.Egg).GetComponent<Hatcher>()!;
        egg.Transform.Position = new Vector3(eggX, 1f, PonyConstants.PlayLayerZ);
        egg.pony = pony;
        return (world, pony, egg);
    }

    [Fact]
    public void The_pony_waits_hidden_while_the_egg_falls_and_rocks_then_stands_where_the_egg_was()
    {
        var (world, pony, egg) = Laid(2.5f);
        world.Seconds(0.1f);
        Assert.False(pony.EnableBody);
        Assert.False(egg.Landed);
        // Bounded to two seconds, so an egg that never lands fails the next assertion instead of
        // hanging the run.
        for (var i = 0; i < 120 && !egg.Landed; i++) world.Step(Frame);
        Assert.True(egg.Landed);
        var at = egg.Transform.Position;
        Assert.InRange(at.Y, -0.5f, 0f); // resting on the floor, whose top is at −0.5
        // Time counts from the landing: 0.2 seconds short of HatchSeconds the pony is still
        // inside, and the 0.4 seconds further on end about 0.2 past it.
        world.Seconds(EggTemplate.HatchSeconds - 0.2f);
        Assert.False(egg.Destroyed);
        Assert.False(pony.EnableBody);
        Assert.True(pony.ponyData.InEgg);

        world.Seconds(0.4f);
        Assert.True(egg.Destroyed);
        Assert.True(pony.EnableBody);
        Assert.False(pony.ponyData.InEgg);
        Assert.InRange(pony.Position.X, at.X - 0.1f, at.X + 0.1f); // put there, then free to wobble
        Assert.Equal(PonyConstants.PlayLayerZ, pony.Position.Z);
        Assert.NotNull(world.FindByName("StarBurst(Clone)"));
    }

    [Fact]
    public void A_location_check_while_the_egg_waits_does_not_let_the_pony_out()
    {
        var (world, pony, _) = Laid(-1f);
        world.Seconds(0.5f);
        pony.CheckLocation(); // what a scene load does to every pony
        Assert.False(pony.EnableBody);
        // Checked again after a step, since an update could show the body even if the call itself
        // did not.
        world.Seconds(Frame);
        Assert.False(pony.EnableBody);
    }
}
