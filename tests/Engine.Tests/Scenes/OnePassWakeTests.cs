/*
 * Checks the order in which objects are built, bound and woken. Components note what they can see
 * in Awake, and the tests compare that with what the scene builder or template made. In both cases
 * the builder runs to its end first, then the waking passes through the objects.
 */
namespace Engine.Tests.Scenes;

/// <summary>A scene or a copy is attached whole before any of it wakes, so the order things were added in never matters.</summary>
public class OnePassWakeTests
{
    /// <summary>
    /// Making it also makes it current, so the copies below land in it without naming it.
    /// </summary>
    private readonly World world = new();

    /// <summary>Looks for a component of a kind when it wakes, as managers look for their neighbours.</summary>
    private sealed class Seeker<T> : Component, IAwake where T : class
    {
        public T? FoundInWorld { get; private set; }
        public T? FoundBelow { get; private set; }

        public void Awake()
        {
            // Both searches run just once, in Awake, so the results show what existed at that
            // moment.
            FoundInWorld = World.FindObjectOfType<T>();
            FoundBelow = GetComponentInChildren<T>();
        }
    }

    private sealed class Target : Component;

    [Fact]
    public void A_component_finds_a_sibling_the_builder_added_after_it()
    {
        Seeker<Target>? seeker = null;
        Target? target = null;
        world.Scenes.Register("S", _ =>
        {
            seeker = new GameObject("seeker").AddComponent<Seeker<Target>>();
            target = new GameObject("target").AddComponent<Target>();
        });
        world.Scenes.LoadNow("S");
        // The seeker was added before the target existed; waking inside AddComponent would have
        // left FoundInWorld null.
        Assert.Same(target, seeker!.FoundInWorld);
    }

    [Fact]
    public void A_component_added_later_in_the_builder_wakes_later()
    {
        var order = new List<string>();
        world.Scenes.Register("S", _ =>
        {
            new GameObject("first").AddComponent(new Tests.Recorder { Journal = order, Label = "first" });
            new GameObject("second").AddComponent(new Tests.Recorder { Journal = order, Label = "second" });
            Assert.Empty(order); // nothing wakes while the scene is being built
        });
        world.Scenes.LoadNow("S");
        // Each object is woken and enabled before the next one wakes; the awakes are not all run
        // first.
        Assert.Equal(new[] { "first:awake", "first:enable", "second:awake", "second:enable" }, order);
    }

    [Fact]
    public void An_object_switched_off_in_the_builder_does_not_wake_until_it_is_switched_on()
    {
        var journal = new List<string>();
        GameObject? hidden = null;
        world.Scenes.Register("S", _ =>
        {
            hidden = new GameObject("hidden");
            hidden.AddComponent(new Tests.Recorder { Journal = journal, Label = "h" });
            // Switched off after the component was added, which still comes in time because waking
            // waits for the builder to end.
            hidden.SetActive(false);
        });
        world.Scenes.LoadNow("S");
        Assert.Empty(journal);
        // Wakes it at once, with no frame in between.
        hidden!.SetActive(true);
        Assert.Equal(new[] { "h:awake", "h:enable" }, journal);
    }

    [Fact]
    public void A_copy_of_a_template_wakes_with_its_children_already_there()
    {
        var template = new Prefab("Things/Box", root =>
        {
            root.AddComponent<Seeker<Target>>();
            new GameObject("inside", root.Transform).AddComponent<Target>();
        });
        var copy = EngineObject.Instantiate(template);
        var seeker = copy.GetComponent<Seeker<Target>>()!;
        Assert.NotNull(seeker.FoundBelow);
        // The target found must be the copy's own child, not just some Target.
        Assert.Same(copy.Transform.Children[0].GameObject.GetComponent<Target>(), seeker.FoundBelow);
    }

    /// <summary>Notes the record it holds when it wakes, as a pony reads its saved needs.</summary>
    private sealed class Holder : Component, IAwake
    {
        public string Record = "throwaway";
        public string? SeenAtWake;
        public void Awake() => SeenAtWake = Record;
    }

    [Fact]
    public void A_record_bound_at_instantiation_is_there_when_the_copy_wakes()
    {
        var template = new Prefab("Things/Holder", root => root.AddComponent<Holder>());
        // The callback runs after the builder and before Awake, so SeenAtWake reads saved and not
        // throwaway.
        var holder = EngineObject.Instantiate<Holder>(template, null, h => h.Record = "saved");
        Assert.Equal("saved", holder.SeenAtWake);
        Assert.Equal("Holder(Clone)", holder.GameObject.Name);
        Assert.True(holder.GameObject.ActiveInHierarchy);
    }
}
