/*
 * Switches a particle emitter on and off from a saved snow clock that Update advances by frame
 * time. CheckTime acts only when the clock's side of the boundary disagrees with IsSnowing, so the
 * emitter gets one Play or Stop per change. With TimeMatter off, Start begins the snow directly
 * and the clock stands still.
 */
using Engine;
using Engine.Rendering;
using Game.Save;
using Game.Save.Data;

namespace Game.Flow.Sky;

/// <summary>
/// Snowfall in a 16-minute cycle of play time: it snows for the first 70 % of it. The clock lives in the stable
/// record; a location that wants snow all the time says that time does not matter.
/// </summary>
public sealed class SnowManager : Component, IAwake, IStart, IUpdate, IDestroy
{
    public const float FullTime = 960f;
    public const float SnowTimePercent = 0.7f;

    public ParticleSystem? SnowEmitter;
    public bool TimeMatter = true;

    private StableData? stableGameData;

    public static SnowManager? Instance => World.CurrentOrNull?.Singletons.Get<SnowManager>();

    public bool IsSnowing { get; private set; }

    public float DayTime
    {
        // With no record the clock reads 0, inside the snowy part, so Start begins the snow and
        // Update never ends it.
        get => stableGameData?.SnowDayTime ?? 0f;
        set
        {
            if (stableGameData != null) stableGameData.SnowDayTime = value;
        }
    }

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Start()
    {
        stableGameData = Resolve<DataSaveManager>()?.GetData<StableData>();
        if (stableGameData != null && (!float.IsFinite(stableGameData.SnowDayTime) || stableGameData.SnowDayTime < 0f ||
                                       stableGameData.SnowDayTime > FullTime))
        {
            // Shares the day clock's wrapping with this cycle's length: 1000 goes on at 40.
            var wrapped = DayNightManager.Wrap(stableGameData.SnowDayTime, FullTime);
            Log.Warning($"The snow clock {stableGameData.SnowDayTime} is outside its cycle; it goes on at {wrapped}.");
            stableGameData.SnowDayTime = wrapped;
        }
        if (TimeMatter) CheckTime();
        else StartSnow();
    }

    public void Update()
    {
        if (!TimeMatter || stableGameData == null) return;
        stableGameData.SnowDayTime += Time.DeltaTime;
        if (stableGameData.SnowDayTime > FullTime) stableGameData.SnowDayTime = 0f;
        CheckTime();
    }

    private void CheckTime()
    {
        // 960 × 0.7 = 672: snow falls below 672 seconds and stops from there until the clock
        // restarts at 0.
        var boundary = FullTime * SnowTimePercent;
        if (DayTime >= boundary && IsSnowing)
        {
            IsSnowing = false;
            SnowEmitter?.Stop();
        }
        else if (DayTime < boundary && !IsSnowing) StartSnow();
    }

    private void StartSnow()
    {
        // Set with Play so that the next CheckTime does not start the emitter again.
        IsSnowing = true;
        SnowEmitter?.Play();
    }
}
