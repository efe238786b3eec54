/*
 * Pins down the order in which components get their lifecycle calls when objects are activated,
 * destroyed, added to, disabled or copied from a prefab. Recorder components write lines of the
 * form "label:moment" into one shared journal. A test acts or steps the world, then empties the
 * journal with Take and compares the lines, so each check sees only what happened since the last
 * one.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Journal and label are set before the component is added, because awake can run during
    /// AddComponent and must already find them.
    /// </summary>
    private Recorder Add(GameObject go, string label) =>
        go.AddComponent(new Recorder { Journal = journal, Label = label });

    private List<string> Take()
    {
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }

    /// <summary>
    /// Mostly drops the "fixed" lines: whether a physics step falls in a frame depends on the time
    /// gathered so far, which these tests do not look at.
    /// </summary>
    private static List<string> Without(List<string> lines, params string[] moments) =>
        lines.Where(l => !moments.Any(m => l.EndsWith(":" + m))).ToList();

    [Fact]
    public void Parent_and_child_follow_activation_changes_in_order()
    {
        var parent = new GameObject("parent");
        // Switched off before the recorders are added, so that awake and enable are held back
        // until SetActive(true).
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        Assert.Empty(journal); // nothing runs while inactive

        parent.SetActive(true);
        Assert.Equal(new[] { "p:awake", "p:enable", "c:awake", "c:enable" }, Take());

        world.Step(0.01f); // no physics step yet (0.01 < 0.02)
        Assert.Equal(new[] { "p:start", "c:start", "p:update", "c:update", "p:late", "c:late" }, Take());

        child.SetActive(false);
        Assert.Equal(new[] { "c:disable" }, Take());
        world.Step(0.01f);
        // The second 0.01 s fills the 0.02 s physics step, so a fixed call comes before the
        // update. The child is off and gets none of the calls.
        Assert.Equal(new[] { "p:fixed", "p:update", "p:late" }, Take());

        parent.SetActive(false);
        Assert.Equal(new[] { "p:disable" }, Take()); // the child is already off: nothing more
        child.SetActive(true);
        Assert.Empty(Take()); // still inactive in the hierarchy

        parent.SetActive(true);
        Assert.Equal(new[] { "p:enable", "c:enable" }, Take()); // awake and start happen once only
        world.Step(0.01f);
        Assert.Equal(new[] { "p:update", "c:update", "p:late", "c:late" }, Without(Take(), "fixed"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var p = Add(parent, "p");
        Add(child, "c");
        world.Step(0.01f);
        Take();

        // Asked for in the parent's own update, yet the child still updates and both get their
        // late call. Only then is everything disabled, parent first, and after that everything
        // destroyed.
        p.OnUpdate = () => EngineObject.Destroy(parent);
        world.Step(0.01f);
        Assert.Equal(new[] { "p:update", "c:update", "p:late", "c:late", "p:disable", "c:disable", "p:destroy", "c:destroy" },
            Without(Take(), "fixed"));
        Assert.True(parent.Destroyed);
        Assert.True(child.Destroyed);
        Assert.DoesNotContain(parent, world.Objects);

        world.Step(0.01f);
        Assert.Empty(Take());
    }

    [Fact]
    public void Delayed_destroy_counts_game_seconds()
    {
        var go = new GameObject("timed");
        Add(go, "t");
        EngineObject.Destroy(go, 0.5f);
        // 29 frames are 0.483 s, just short of 0.5. The 100 frames at time scale 0 add nothing,
        // and the last two bring it to 31 / 60 = 0.517 s. One frame more would land on 0.5 itself,
        // where float rounding decides.
        for (var i = 0; i < 29; i++) world.Step(1 / 60f);
        Assert.False(go.Destroyed);
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 100; i++) world.Step(1 / 60f);
        Assert.False(go.Destroyed);
        world.Time.TimeScale = 1f;
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.True(go.Destroyed);
    }

    [Fact]
    public void A_component_added_during_an_update_first_runs_next_frame()
    {
        var host = new GameObject("host");
        var h = Add(host, "h");
        world.Step(0.01f);
        Take();

        h.OnUpdate = () =>
        {
            // Clears itself first, or each later update would add another component.
            h.OnUpdate = null;
            Add(host, "late-comer");
        };
        world.Step(0.01f);
        // Awake and enable run at once, in the middle of the host's update, while start and the
        // first update wait for the next frame.
        Assert.Equal(new[] { "h:update", "late-comer:awake", "late-comer:enable", "h:late" }, Without(Take(), "fixed"));
        world.Step(0.01f);
        Assert.Equal(new[] { "late-comer:start", "h:update", "late-comer:update", "h:late", "late-comer:late" }, Without(Take(), "fixed"));
    }

    [Fact]
    public void A_component_disabled_before_its_start_starts_when_enabled()
    {
        var go = new GameObject("go");
        var r = Add(go, "r");
        r.Enabled = false;
        world.Step(0.01f);
        // Awake and enable came when it was added. Start is missing because the component was off
        // by the time the frame ran.
        Assert.Equal(new[] { "r:awake", "r:enable", "r:disable" }, Take());
        r.Enabled = true;
        world.Step(0.01f);
        Assert.Equal(new[] { "r:enable", "r:start", "r:update", "r:late" }, Without(Take(), "fixed"));
    }

    [Fact]
    public void A_template_prototype_never_wakes_and_copies_are_named_clones()
    {
        // The callback fills in an object built from the prefab. The copy's name comes from the
        // last part of the path, and LoadAll finds the prefab by the folder before it.
        var prefab = new Prefab("Prefabs/Items/PlayItems/Apple", go =>
        {
            Add(go, "apple");
            Add(new GameObject("Stem", go.Transform), "stem");
        });
        world.Resources.Register(prefab);

        var proto = prefab.Prototype;
        Assert.NotNull(proto.GetComponent<Recorder>());
        Assert.False(proto.ActiveInHierarchy);
        // The recorders are there, but the inactive prototype has given them no call.
        Assert.Empty(journal);

        var copy = EngineObject.Instantiate(prefab);
        Assert.Equal("Apple(Clone)", copy.Name);
        Assert.Equal(new[] { "apple:awake", "apple:enable", "stem:awake", "stem:enable" }, Take());
        Assert.Equal(world.Scenes.ActiveScene, copy.Scene);
        Assert.Same(prefab, Resources.LoadAll("Prefabs/Items/PlayItems").Single());
        Assert.Null(GameObject.Find("Apple")); // the prototype is not part of the game
        Assert.Same(copy, GameObject.Find("Apple(Clone)"));
    }

    [Fact]
    public void Application_moments_reach_active_components_only()
    {
        var on = Add(new GameObject("on"), "on");
        var off = Add(new GameObject("off"), "off");
        off.Enabled = false;
        // Throws away the lines from adding and disabling, so only the application moments remain.
        Take();
        world.SendApplicationFocus(false);
        world.SendApplicationPause(true);
        Assert.Equal(new[] { "on:blur", "on:pause" }, Take());
        Assert.NotNull(on);
    }
}
