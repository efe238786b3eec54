/*
 * Runs the rate request, the day and night cycle and the snow over long stretches of game time and
 * checks when each one changes. ShellWorld builds a small world with save records and currency on
 * a folder, and the tests add the component under test to it and step the clock. The day clock
 * lives in the game record and the snow clock in the stable record, so tests set or read them
 * there. A second ShellWorld on the same folder acts as a restart.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Economy;
using Game.Flow.Options;
using Game.Flow.Sky;
using Game.Save;
using Game.Save.Data;
using Game.Tests.Flow;
using Tessel.Lerps;
using Testing;

namespace Game.Tests.Flow.Options;

/// <summary>A world with the saved records and the currency, on a data folder; the clock steps in half seconds.</summary>
public sealed class ShellWorld : Driver
{
    /// <summary>
    /// The network state is fixed for the life of the world, so a test chooses it here. A smaller
    /// frame gives finer time steps, which the tests that check a moment to within a second or two
    /// ask for.
    /// </summary>
    public ShellWorld(string folder, bool reachable = true, float frame = DefaultFrame)
        : base(new World(new ServiceRegistry
        {
            Log = new MemoryLog(),
            DataFolder = new DataFolder(folder),
            Network = new FixedNetworkStatus(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable),
        }), frame)
    {
        // The order matters: the loaders are added before the manager that works with them, a
        // frame lets both start, and only then are the records loaded. The currency comes last,
        // into a world whose records are already there.
        var saves = new GameObject("Saves");
        saves.AddComponent(new TamDataLoaderBundle());
        Saves = saves.AddComponent<DataSaveManager>();
        Frames(1);
        Saves.Load(SceneNames.Home);
        Coins = new GameObject("Currency").AddComponent<MasterOfCoin>();
        Frames(1);
    }

    public DataSaveManager Saves { get; }
    public MasterOfCoin Coins { get; }
    public MemoryLog Log => (MemoryLog)World.Services.Log;
    /// <summary>
    /// Hands out the live record, so a value written through it is what the components see on the
    /// next frame. It relies on the Load in the constructor having succeeded.
    /// </summary>
    public StableData Stable => Saves.GetData<StableData>()!;
    public TamGameData Game => Saves.GetData<TamGameData>()!;
}

public sealed class ShellTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-shell-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The window's lerp takes 0.01 s, less than one frame of 0.25 s, so it does not delay what the
    /// tests look at. The frame at the end lets the new components start before a test uses them.
    /// </summary>
    private static (RateUs Rate, Lerper Window) Rate(ShellWorld run)
    {
        var window = new GameObject("Window").AddComponent(new Lerper { LerpTime = 0.01f });
        var rate = new GameObject("Rate").AddComponent(new RateUs
        {
            Lerper = window, RateUsButton = new GameObject("r").AddComponent<Button>(),
            MaybeLaterButton = new GameObject("m").AddComponent<Button>(), NoThanksButton = new GameObject("n").AddComponent<Button>(),
        });
        run.Frames(1);
        return (rate, window);
    }

    /// <summary>
    /// The count reaches 700 s, stands still for the 600 paused seconds and passes 750 in the next
    /// 60. RateTime is -1 once the request has been made. Maybe later starts it again from 0, so
    /// 740 s later it reads about 740 and 20 s more bring the next request.
    /// </summary>
    [Fact]
    public void The_rate_request_comes_after_750_s_of_unpaused_play_and_maybe_later_brings_it_back()
    {
        var run = new ShellWorld(folder, frame: 0.25f);
        var (rate, window) = Rate(run);
        run.Seconds(700f);
        run.World.Time.TimeScale = 0f; // paused time does not count
        run.Seconds(600f);
        run.World.Time.TimeScale = 1f;
        Assert.False(window.Began || window.Progress > 0);
        run.Seconds(60f);
        Assert.Equal(-1f, RateUs.RateTime);
        Assert.True(window.Progress > 0 || window.Began);

        rate.MaybeLater();
        run.Seconds(740f);
        Assert.InRange(RateUs.RateTime, 739f, 741f);
        run.Seconds(20f);
        Assert.Equal(-1f, RateUs.RateTime);
    }

    /// <summary>
    /// The reward is looked for on both sides of its moment: none after 1.5 s, the full amount
    /// after 2.5 s.
    /// </summary>
    [Fact]
    public void Rating_opens_the_store_page_and_pays_500_coins_two_seconds_later_and_never_asks_again()
    {
        var run = new ShellWorld(folder, frame: 0.25f);
        var (rate, _) = Rate(run);
        run.Seconds(760f);
        rate.Rate();
        run.Seconds(1.5f);
        Assert.Equal(0, run.Coins.CoinValue.CurrentValue);
        run.Seconds(1f);
        Assert.Equal(RateUs.Reward, run.Coins.CoinValue.CurrentValue);
        Assert.True(run.Stable.RateUsDisabled);
        // Even a later call to MaybeLater must not start the count again once rating has disabled
        // the request. The 2000 s that follow would be enough for two more.
        rate.MaybeLater();
        run.Seconds(2000f);
        Assert.Equal(0f, RateUs.RateTime); // switched off for good: the count no longer runs
    }

    /// <summary>
    /// The count runs on past 750 s and keeps its value. Had the request been made, RateTime would
    /// be -1 and the check would fail.
    /// </summary>
    [Fact]
    public void Without_the_network_the_request_waits()
    {
        var run = new ShellWorld(folder, reachable: false, frame: 0.25f);
        Rate(run);
        run.Seconds(900f);
        Assert.True(RateUs.RateTime >= 750f);
    }

    /// <summary>
    /// The clock starts at 100, so 859 s lead to about 959, still day, and 2 s more to about 961,
    /// night. Another 240 s pass 1200 and leave it near 1. The sky and the house windows are
    /// switched in opposite directions.
    /// </summary>
    [Fact]
    public void The_night_comes_at_960_s_once_and_the_day_at_the_wrap()
    {
        var run = new ShellWorld(folder, frame: 0.25f);
        run.Game.DayTime = 100f;
        var sky = new GameObject("Sky");
        var windows = new GameObject("Windows");
        var day = new GameObject("Day").AddComponent(new DayNightManager { Sky = sky, HouseWindows = windows });
        run.Frames(1);
        Assert.True(day.IsDay);
        Assert.True(sky.ActiveSelf);
        Assert.False(windows.ActiveSelf);

        run.Seconds(859f);
        Assert.True(day.IsDay);
        run.Seconds(2f);
        Assert.False(day.IsDay);
        Assert.False(sky.ActiveSelf);
        Assert.True(windows.ActiveSelf);

        run.Seconds(240f); // past 1200: the clock starts again at 0
        Assert.True(day.IsDay);
        Assert.InRange(day.DayTime, 0f, 5f);
    }

    /// <summary>
    /// The time 1000 lies in the night, between 960 and 1200. The objects are switched when day
    /// turns to night and not on entry, so the sky the test left active stays active.
    /// </summary>
    [Fact]
    public void Entering_at_night_leaves_the_scene_as_it_is_built()
    {
        var run = new ShellWorld(folder);
        run.Game.DayTime = 1000f;
        var sky = new GameObject("Sky");
        var windows = new GameObject("Windows");
        windows.SetActive(false);
        var day = new GameObject("Day").AddComponent(new DayNightManager { Sky = sky, HouseWindows = windows });
        run.Frames(2);
        Assert.False(day.IsDay);
        Assert.True(sky.ActiveSelf);
    }

    [Fact]
    public void It_snows_for_the_first_672_s_of_every_960_and_always_where_time_does_not_matter()
    {
        var run = new ShellWorld(folder, frame: 0.25f);
        // The emitter does not play by itself, so its playing shows that the snow manager started
        // it.
        var emitter = new GameObject("Flakes").AddComponent(new Engine.Rendering.ParticleSystem { PlayOnAwake = false });
        var snow = new GameObject("Snow").AddComponent(new SnowManager { SnowEmitter = emitter });
        run.Frames(1);
        Assert.True(snow.IsSnowing);
        Assert.True(emitter.IsPlaying);
        run.Seconds(672f);
        Assert.False(snow.IsSnowing);
        Assert.False(emitter.IsPlaying);
        // The clock goes from about 672 to 962, past the end of the 960 s cycle, and the snow
        // begins again.
        run.Seconds(290f);
        Assert.True(snow.IsSnowing);

        // The second world gets a folder of its own so that it does not load records of the first.
        // At 800 a clock that mattered would mean no snow, yet it snows, and the clock has not
        // moved after 2000 s.
        var always = new ShellWorld(Directory.CreateTempSubdirectory("hoofhaven-shell-").FullName, frame: 0.25f);
        always.Stable.SnowDayTime = 800f;
        var steady = new GameObject("Snow").AddComponent(new SnowManager { TimeMatter = false });
        always.Seconds(2000f);
        Assert.True(steady.IsSnowing);
        Assert.Equal(800f, always.Stable.SnowDayTime);
    }

    /// <summary>
    /// One Save must write both records. The second world has neither manager in it, so nothing
    /// moves the clocks and the values read are those from disk. The margin allows for a few frames
    /// more or less than 300 s.
    /// </summary>
    [Fact]
    public void Both_clocks_are_saved_and_go_on_after_a_restart()
    {
        var first = new ShellWorld(folder, frame: 0.25f);
        new GameObject("Day").AddComponent<DayNightManager>();
        new GameObject("Snow").AddComponent<SnowManager>();
        first.Seconds(300f);
        first.Saves.Save();

        var second = new ShellWorld(folder);
        Assert.InRange(second.Game.DayTime, 299f, 302f);
        Assert.InRange(second.Stable.SnowDayTime, 299f, 302f);
    }

    /// <summary>
    /// The cycle is 1200 s long: -30 becomes 1200 - 30 = 1170 and 1500 becomes 1500 - 1200 = 300.
    /// NaN and infinity have no place in the cycle and start again at 0. The correction is made by
    /// the first frame and logged once.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1170f)]
    [InlineData(1500f, 300f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_saved_clock_outside_its_cycle_is_wrapped_into_it(float saved, float wrapped)
    {
        var run = new ShellWorld(folder);
        run.Game.DayTime = saved;
        new GameObject("Day").AddComponent<DayNightManager>();
        run.Frames(1);
        Assert.InRange(run.Game.DayTime, wrapped, wrapped + 0.1f);
        Assert.Single(run.Log.Messages, m => m.StartsWith("The day clock"));
    }
}
