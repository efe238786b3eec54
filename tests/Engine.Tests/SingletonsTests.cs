/*
 * Checks how components find a world's managers. Saves claims its place in Awake, and Asker looks
 * it up through Resolve in Start and again in each Update. The tests build objects, step the world
 * and then look at what was found, logged or destroyed.
 */
using Engine.Services;

namespace Engine.Tests;

public class SingletonsTests
{
    private sealed class Saves : Component, IAwake
    {
        public void Awake() => World.Singletons.Claim(this);
    }

    /// <summary>Asks for the saves every frame, as a button or a display might.</summary>
    private sealed class Asker : Component, IStart, IUpdate
    {
        /// <summary>
        /// Stays null until Start has run, and also when there was no manager to find.
        /// </summary>
        public Saves? AtStart;
        public void Start() => AtStart = Resolve<Saves>();
        public void Update() => Resolve<Saves>();
    }

    [Fact]
    public void A_manager_built_after_its_user_in_the_same_scene_is_found_at_start()
    {
        var world = new World();
        world.Scenes.Register("S", _ =>
        {
            // The asker is deliberately built before the manager. It still succeeds because the
            // lookup waits for Start, by when Saves has claimed its place in Awake.
            new GameObject("button").AddComponent<Asker>();
            new GameObject("saves").AddComponent<Saves>();
        });
        world.Scenes.LoadNow("S");
        world.Step(0.01f);
        Assert.NotNull(world.FindObjectOfType<Asker>()!.AtStart);
    }

    [Fact]
    public void A_missing_manager_is_logged_once_naming_who_needed_it_and_what()
    {
        var log = new MemoryLog();
        var world = new World(new ServiceRegistry { Log = log });
        new GameObject("Play button").AddComponent<Asker>();
        new GameObject("Other button").AddComponent<Asker>();
        // Two askers look once in Start and five times in Update, twelve lookups in all, yet one
        // error is expected.
        for (var i = 0; i < 5; i++) world.Step(0.01f);

        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The message names the first object that asked; the second button adds nothing.
        Assert.Equal("Asker on \"Play button\" needs the Saves, and there is none in this world.", line.Message);
    }

    [Fact]
    public void A_latecomer_destroys_itself_and_the_first_keeps_its_place_until_it_goes()
    {
        var world = new World();
        var first = new GameObject("first").AddComponent<Saves>();
        var second = new GameObject("second").AddComponent<Saves>();
        world.Step(0.01f);
        Assert.True(second.GameObject.Destroyed);
        Assert.Same(first, world.Singletons.Get<Saves>());
        // Destroying the holder frees the place. The latecomer is already gone, so nobody takes
        // over.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Null(world.Singletons.Get<Saves>());
    }
}
