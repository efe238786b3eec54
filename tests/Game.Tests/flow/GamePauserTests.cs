/*
 * Checks that pausing stops the world's time and resuming restores it, whether the cause is the
 * Escape key, the background or the scene going away. Each test adds components to a fresh World
 * with scripted input and a counting banner, then steps it by hand. The last test covers the
 * single-instance rule of GameStateManager.
 */
using Engine;
using Game.Ads;
using Game.Flow;

namespace Game.Tests.Flow;

public class GamePauserTests
{
    /// <summary>
    /// Counts calls instead of showing anything, so a banner shown or hidden twice is noticed.
    /// </summary>
    private sealed class CountingBanner : IBannerAds
    {
        public int Shown, Hidden;
        public void ShowBanner() => Shown++;
        public void HideBanner() => Hidden++;
    }

    private readonly World world = new();
    private readonly ScriptedInput input = new();
    private readonly CountingBanner banner = new();

    public GamePauserTests()
    {
        world.Input.Source = input;
        world.Services.Register<IBannerAds>(banner);
    }

    /// <summary>
    /// Each half of the tap gets its own step, so a second tap is seen as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        input.KeyDown(key);
        world.Step(1 / 60f);
        input.KeyUp(key);
        world.Step(1 / 60f);
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        var pauser = new GameObject("pauser").AddComponent<GamePauser>();
        var events = new List<string>();
        pauser.PauseEvent.AddListener(() => events.Add("pause"));
        pauser.ResumeEvent.AddListener(() => events.Add("resume"));

        Tap(Key.Escape);
        Assert.True(pauser.Paused);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(1, banner.Shown);

        Tap(Key.Escape);
        Assert.False(pauser.Paused);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(1, banner.Hidden);
        Assert.Equal(new[] { "pause", "resume" }, events);
    }

    [Fact]
    public void Going_to_the_background_pauses_and_coming_back_does_not_resume()
    {
        var pauser = new GameObject("pauser").AddComponent<GamePauser>();
        world.Step(1 / 60f);
        world.SendApplicationPause(true);
        world.SendApplicationPause(false);
        // The player has to resume, so returning to the application leaves time stopped.
        Assert.True(pauser.Paused);
        Assert.Equal(0f, world.Time.TimeScale);
    }

    [Fact]
    public void Leaving_a_paused_scene_does_not_leave_the_game_frozen()
    {
        var pauser = new GameObject("pauser").AddComponent<GamePauser>();
        pauser.Pause();
        EngineObject.Destroy(pauser.GameObject); // the scene goes, with its pauser
        // Destruction takes effect during a step, and the time scale must be back at 1 after it.
        world.Step(1 / 60f);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_second_copy_in_the_scene_removes_itself_and_the_first_stays()
    {
        var first = new GameObject("a").AddComponent<GameStateManager>();
        var second = new GameObject("b").AddComponent<GameStateManager>();
        world.Step(1 / 60f);
        Assert.True(second.GameObject.Destroyed);
        Assert.Same(first, GameStateManager.Instance);
        // Once the holder is gone the instance must be null, so that a later scene can register
        // its own.
        EngineObject.Destroy(first.GameObject);
        world.Step(1 / 60f);
        Assert.Null(GameStateManager.Instance);
    }
}
