/*
 * Checks how objects carrying a scene list outlive scene changes, and how OperativeData keeps a
 * single instance on top of that. Each test starts in "Start", creates its objects there, then
 * moves through the registered scenes with Change and looks at what was destroyed.
 */
using Engine;
using Tessel.Utils;

namespace Tessel.Tests.Utils;

public class ObjectSceneLimiterTests
{
    private readonly World world = new();

    public ObjectSceneLimiterTests()
    {
        // Names must be registered before they are loaded; each scene builds just one marker
        // object.
        foreach (var name in new[] { "Start", "HomeScene", "Yard", "MainMenu" })
            world.Scenes.Register(name, w => _ = new GameObject(name + " thing"));
        world.Scenes.LoadNow("Start");
    }

    private void Change(string scene)
    {
        world.Scenes.LoadSceneAsync(scene);
        // The load is only requested above; the asserts after Change count on this one frame to
        // complete it.
        world.Step(1 / 60f);
    }

    [Fact]
    public void It_lives_through_changes_into_its_scenes_and_ends_at_the_first_other()
    {
        var go = new GameObject("Manager");
        var child = new GameObject("Part", go.Transform);
        go.AddComponent(new ObjectSceneLimiter { SceneNames = new[] { "HomeScene", "Yard" } });

        Change("HomeScene");
        Change("Yard");
        Assert.False(go.Destroyed);
        Assert.NotNull(world.FindByName("Manager"));

        // "MainMenu" is not in the list, so the object ends here and takes its child with it.
        Change("MainMenu");
        Assert.True(go.Destroyed);
        Assert.True(child.Destroyed);

        // Gone for good: the next change does not reach it any more.
        Change("HomeScene");
    }

    [Fact]
    public void ContainsScene_reads_the_list()
    {
        var limiter = new GameObject("L").AddComponent(new ObjectSceneLimiter { SceneNames = new[] { "HomeScene" } });
        Assert.True(limiter.ContainsScene("HomeScene"));
        // Names match by exact case.
        Assert.False(limiter.ContainsScene("homescene"));
    }

    [Fact]
    public void OperativeData_keeps_the_first_copy_and_its_values()
    {
        var first = new GameObject("Data").AddComponent(new OperativeData { SceneNames = new[] { "HomeScene" } });
        first.Data["pony"] = 2;
        var second = new GameObject("Data again").AddComponent(new OperativeData { SceneNames = new[] { "HomeScene" } });
        // The duplicate is checked after a frame has run; the earlier copy must remain the
        // instance.
        world.Step(1 / 60f);

        Assert.True(second.GameObject.Destroyed);
        Assert.Same(first, OperativeData.Instance);

        Change("HomeScene");
        Assert.Same(first, OperativeData.Instance);
        Assert.Equal(2, OperativeData.Instance!.Data.GetInt("pony"));

        // Leaving the listed scenes also clears the static Instance, so no destroyed copy is left
        // behind there.
        Change("MainMenu");
        Assert.Null(OperativeData.Instance);
    }
}
