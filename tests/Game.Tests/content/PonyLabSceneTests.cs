/*
 * Loads the pony lab scene in a world without a window and works it through scripted key presses,
 * as a user would. Controls finds the scene's control component, which gives the ponies and the
 * current selection. Changes such as burial take game time, so the tests step the world before
 * they check them.
 */
using Engine;
using Engine.Services;
using Game.Content;
using Game.Content.Ponies;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Content;

public class PonyLabSceneTests
{
    private readonly World world;
    private readonly ScriptedInput input = new();

    public PonyLabSceneTests()
    {
        // The fixed seed makes each run draw the same random numbers.
        world = new World(new ServiceRegistry { Random = new SystemRandomSource(3) });
        world.Input.Source = input;
        GameSetup.Register(world);
        world.Scenes.LoadNow(SceneNames.PonyLab);
    }

    private void Press(Key key)
    {
        input.KeyDown(key);
        // One step sees the key down and the next sees it up, so pressing the same key twice
        // counts as two presses.
        world.Step(1f / 60f);
        input.KeyUp(key);
        world.Step(1f / 60f);
    }

    private PonyLabControls Controls => world.FindObjectOfType<PonyLabControls>()!;

    [Fact]
    public void Eight_ponies_of_every_age_and_race_stand_on_the_floor_and_the_shelf()
    {
        world.Seconds(5f);
        var ponies = Controls.Ponies.Select(p => p!).ToArray();

        Assert.Equal(8, ponies.Length);
        foreach (var row in new[] { ponies[..4], ponies[4..] })
        {
            Assert.Equal(new[] { Age.Baby, Age.Child, Age.Teen, Age.Adult }, row.Select(p => p.ponyData.age));
            // Four ponies with four distinct races: none repeats within a row.
            Assert.Equal(4, row.Select(p => p.ponyData.race).Distinct().Count());
        }
        Assert.All(ponies, p =>
        {
            Assert.NotNull(p.body);
            Assert.True(p.EnableBody);
            Assert.Equal(State.Idle, p.ponyData.state);
            // Indexes 0 to 3 stand on the floor and 4 to 7 on the shelf; the shadow's height tells
            // where a pony stands.
            var ground = Array.IndexOf(ponies, p) < 4 ? PonyLabScene.FloorTop : PonyLabScene.ShelfTop;
            Assert.InRange(p.body!.Shadow!.Transform.Position.Y - ground, -0.1f, 0.1f);
        });
    }

    [Fact]
    public void Keys_pick_a_pony_and_put_it_to_sleep_kill_bury_and_replace_it()
    {
        world.Seconds(1f);
        Press(Key.Digit3);
        var pony = Controls.SelectedPony!;
        // Digit keys count from one and Selected from zero.
        Assert.Equal(2, Controls.Selected);

        Press(Key.T);
        Press(Key.S);
        Assert.Equal(State.Sleep, pony.ponyData.state);
        // S is a toggle: the second press wakes the pony.
        Press(Key.S);
        Assert.Equal(State.Idle, pony.ponyData.state);

        Press(Key.K);
        Assert.Equal(State.Death, pony.ponyData.state);
        Press(Key.B);
        world.Seconds(2.5f);
        Assert.False(pony.IsAlive());

        Press(Key.N);
        var fresh = Controls.SelectedPony!;
        Assert.NotSame(pony, fresh);
        // The third place in the row is the teen's, and the newcomer keeps that age.
        Assert.Equal(Age.Teen, fresh.ponyData.age);
        world.Seconds(0.5f);
        Assert.NotNull(fresh.body);
    }

    [Fact]
    public void A_killed_pony_comes_back_when_revived()
    {
        world.Seconds(1f);
        Press(Key.Digit8);
        var pony = Controls.SelectedPony!;
        Press(Key.K);
        Press(Key.R);
        // Revival is checked after three seconds, by state and by health.
        world.Seconds(3f);
        Assert.Equal(State.Idle, pony.ponyData.state);
        Assert.Equal(5, pony.ponyData.Health.CurrentValue);
    }
}
