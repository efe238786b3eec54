/*
 * Checks scene changes: builders registered by name run when their scene loads, old objects are
 * destroyed unless marked to survive, and an async request waits for the end of the frame.
 */
namespace Engine.Tests;

public class SceneTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    [Fact]
    public void A_survivor_keeps_its_components_and_hears_the_scene_loaded()
    {
        world.Scenes.Register("A", _ => new GameObject("a-thing"));
        world.Scenes.Register("B", _ =>
        {
            var b = new GameObject("b-thing");
            b.AddComponent(new Recorder { Journal = journal, Label = "b" });
        });
        world.Scenes.LoadNow("A");

        var keeper = new GameObject("keeper");
        var rec = keeper.AddComponent(new Recorder { Journal = journal, Label = "k" });
        EngineObject.DontDestroyOnLoad(keeper);
        var heard = new List<string>();
        // Counts b's moments at the instant of the notification: awake and enable make 2, and
        // start would make 3.
        world.Scenes.SceneLoaded += s => heard.Add($"{s.Name} with {journal.Count(l => l.StartsWith("b:"))} b-moments");
        // Looked up before the load so that its destruction can still be checked afterwards.
        var aThing = GameObject.Find("a-thing")!;

        var op = world.Scenes.LoadSceneAsync("B");
        Assert.Equal("A", world.Scenes.ActiveSceneName); // not before the end of the frame
        world.Step(0.01f);

        Assert.True(op.IsDone);
        Assert.Equal("B", world.Scenes.ActiveSceneName);
        Assert.True(aThing.Destroyed);
        Assert.False(keeper.Destroyed);
        Assert.Same(rec, keeper.GetComponent<Recorder>());
        // The new scene's objects were awake and enabled, not yet started, when the notification came.
        Assert.Equal(new[] { "B with 2 b-moments" }, heard);
        Assert.DoesNotContain("b:start", journal);
        world.Step(0.01f);
        Assert.Contains("b:start", journal);
    }

    [Fact]
    public void The_latest_request_wins_and_both_requests_complete()
    {
        var built = new List<string>();
        foreach (var n in new[] { "A", "B", "C" }) world.Scenes.Register(n, _ => built.Add(n));
        var first = world.Scenes.LoadSceneAsync("B");
        var second = world.Scenes.LoadSceneAsync("C");
        world.Step(0.01f);
        // The second request replaces the first before the frame ends, so B's builder never runs,
        // yet its operation still reports done and a caller waiting on it is released.
        Assert.Equal(new[] { "C" }, built);
        Assert.True(first.IsDone && second.IsDone);
        // An unregistered name is refused at the call, not at the end of the frame.
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadSceneAsync("Nowhere"));
    }
}
