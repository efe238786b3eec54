/*
 * Covers the ways new objects are placed in the world: a single copy of a template, copies
 * scattered in a box, a random pick from a resource folder, and a row of arrival spots. Random
 * draws come from a scripted source, so each test queues its numbers first and can state exact
 * positions or names. The template has its own offset and scale, which shows whether a parent's
 * transform was applied.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Tessel.Math;
using Tessel.Spawners;

namespace Tessel.Tests.Spawners;

public class SpawnerTests
{
    private readonly ScriptedRandomSource random = new();
    private readonly World world;
    private readonly Prefab template = new("Prefabs/Things/Box", go =>
    {
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
    });

    /// <summary>
    /// The world is built here because a field initialiser cannot read the random field.
    /// </summary>
    public SpawnerTests() => world = new World(new ServiceRegistry { Random = random });

    [Theory]
    [InlineData(true, 12f, 4f, 4f)]
    [InlineData(false, 1f, 2f, 2f)]
    public void TemplateSpawner_makes_one_copy_when_created(bool asChild, float x, float y, float scale)
    {
        var spawner = new GameObject("Spawner");
        spawner.Transform.Position = new Vector3(10, 0, 0);
        spawner.Transform.LocalScale = new Vector3(2, 2, 2);

        // The copy exists as soon as the component is added, without a step. As a child it takes
        // on the spawner's transform: x = 10 + 2·1 = 12, y = 2·2 = 4, scale 2·2 = 4. Otherwise the
        // template's own 1, 2 and 2 stand.
        spawner.AddComponent(new TemplateSpawner { ObjectTemplate = template, SpawnAsChild = asChild });

        var copy = world.Objects.Single(o => o.Name == "Box(Clone)");
        Assert.Equal(asChild, copy.Transform.Parent == spawner.Transform);
        Assert.Equal(new Vector3(x, y, 0), copy.Transform.Position);
        Assert.Equal(scale, copy.Transform.LossyScale.X);
    }

    [Fact]
    public void CuboidAreaSpawner_scatters_its_copies_inside_the_box()
    {
        // Three draws per copy, in the order x, y, z, each running from the low face (0) to the
        // high face (1). The box spans x -2 to 2, y -1 to 1 and z 2 to 4, so 0, 0.5, 1 gives (-2,
        // 0, 4).
        random.Enqueue(0f, 0.5f, 1f, 1f, 0f, 0.25f);
        var area = new Cuboid(new Vector3(0, 0, 3), new Vector3(4, 2, 2));

        new GameObject("Area").AddComponent(new CuboidAreaSpawner
        {
            ObjectTemplate = template, CuboidArea = area, ObjectNumber = 2,
        });

        var copies = world.Objects.Where(o => o.Name == "Box(Clone)").Select(o => o.Transform.Position).ToList();
        Assert.Equal(new[] { new Vector3(-2, 0, 4), new Vector3(2, -1, 2.5f) }, copies);
    }

    [Fact]
    public void RandomTemplateSpawner_picks_from_the_folder_at_the_scene_root()
    {
        foreach (var name in new[] { "Ball", "Duck", "Cube" })
            world.Resources.Register(new Prefab("Prefabs/Items/Toys/" + name, _ => { }));
        world.Resources.Register(new Prefab("Prefabs/Items/Other/Chair", _ => { }));
        var spawner = new RandomTemplateSpawner("Prefabs/Items/Toys");
        // Until LoadTemplates has run there is nothing to pick from, and Spawn gives null.
        Assert.Null(spawner.Spawn());

        spawner.LoadTemplates();
        // Times three templates these are 0, 1.5 and 2.97, so indices 0, 1 and 2 in the order of
        // registration. Chair, in a sibling folder, must not be among them.
        random.Enqueue(0f, 0.5f, 0.99f);
        var names = Enumerable.Range(0, 3).Select(_ => spawner.Spawn()!).ToList();

        Assert.Equal(new[] { "Ball(Clone)", "Duck(Clone)", "Cube(Clone)" }, names.Select(g => g.Name));
        Assert.All(names, g => Assert.Null(g.Transform.Parent));
    }

    [Theory]
    [InlineData(true, new[] { 0f, 3.5f, 7f })]
    [InlineData(false, new[] { 0f, -3.5f, -7f })]
    public void SpawningPlace_lines_arrivals_up_on_the_play_layer(bool toRight, float[] xs)
    {
        var go = new GameObject("Spot");
        go.Transform.Position = new Vector3(0, -1.5f, 9f);
        var place = go.AddComponent(new SpawningPlace { SpawnToRight = toRight });

        var spots = new[] { place.Next(), place.Next(), place.Next() };

        // Each call moves 3.5 further along x from the object's own position; z is always the
        // layer's 2.67, not the object's 9.
        Assert.Equal(xs.Select(x => new Vector3(x, -1.5f, 2.67f)), spots);
        place.Clear();
        Assert.Equal(new Vector3(0, -1.5f, 2.67f), place.Next());
    }

    [Fact]
    public void The_first_SpawningPlace_is_the_instance()
    {
        var first = new GameObject("A").AddComponent<SpawningPlace>();
        new GameObject("B").AddComponent<SpawningPlace>();
        Assert.Same(first, SpawningPlace.Instance);

        EngineObject.Destroy(first.GameObject);
        world.Step(1 / 60f);
        // The second place is still alive but does not take over when the first is destroyed.
        Assert.Null(SpawningPlace.Instance);
    }
}
