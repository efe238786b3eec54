/*
 * Turns a saved play-time clock into a day or night look for the scene. Start fetches the record
 * and brings a bad clock back into range, then Update advances it each frame. Both end in
 * CheckTime, which compares the clock with the day's end and applies a look only when IsDay flips.
 * The look is either the sky and window objects or, without a sky, a camera background colour,
 * plus the colour correction.
 */
using Engine;
using Game.Save;
using Game.Save.Data;

namespace Game.Flow.Sky;

/// <summary>
/// The day of the house: a 20-minute cycle of play time whose last fifth is night. The clock is the game's
/// record, so it stands still while the game is paused or closed and goes on where it stopped.
/// </summary>
public sealed class DayNightManager : Component, IAwake, IStart, IUpdate, IDestroy
{
    public const float FullTime = 1200f;
    public const float DayPercent = 0.8f;
    public const string FilteredCameraName = "FilteredCamera";

    public Color DayColor = Color.White;
    public Color NightColor = Color.FromHex("#2b3a66");
    public GameObject? Sky;
    public GameObject? HouseWindows;

    private TamGameData? gameData;

    public static DayNightManager? Instance => World.CurrentOrNull?.Singletons.Get<DayNightManager>();

    public bool IsDay { get; private set; }

    public float DayTime
    {
        // Without a record the clock reads 0, which counts as day, and writes are dropped.
        get => gameData?.DayTime ?? 0f;
        set
        {
            if (gameData != null) gameData.DayTime = value;
        }
    }

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Start()
    {
        gameData = Resolve<DataSaveManager>()?.GetData<TamGameData>();
        if (gameData != null && (!float.IsFinite(gameData.DayTime) || gameData.DayTime < 0f || gameData.DayTime > FullTime))
        {
            var wrapped = Wrap(gameData.DayTime, FullTime);
            Log.Warning($"The day clock {gameData.DayTime} is outside its cycle; it goes on at {wrapped}.");
            gameData.DayTime = wrapped;
        }
        CheckTime();
    }

    public void Update()
    {
        if (gameData == null) return;
        gameData.DayTime += Time.DeltaTime;
        // The overshoot is discarded, so a new cycle starts at exactly 0.
        if (gameData.DayTime > FullTime) gameData.DayTime = 0f;
        CheckTime();
    }

    private void CheckTime()
    {
        // 1200 × 0.8 = 960: seconds 0 to 960 are day, the remaining 240 night. Testing IsDay as
        // well keeps the look from being reapplied every frame.
        var boundary = FullTime * DayPercent;
        if (DayTime >= boundary && IsDay)
        {
            IsDay = false;
            ApplyNight();
        }
        else if (DayTime < boundary && !IsDay)
        {
            IsDay = true;
            ApplyDay();
        }
    }

    private void ApplyDay()
    {
        if (Sky != null)
        {
            Sky.SetActive(true);
            HouseWindows?.SetActive(false);
        }
        else SetFilteredBackground(DayColor);
        SetColorCorrection(false);
    }

    public void ApplyNight()
    {
        if (Sky != null)
        {
            Sky.SetActive(false);
            HouseWindows?.SetActive(true);
        }
        else SetFilteredBackground(NightColor);
        SetColorCorrection(true);
    }

    private void SetFilteredBackground(Color color)
    {
        var main = World.MainCamera;
        if (main == null) return;
        foreach (var camera in main.GetComponentsInChildren<Camera>(includeInactive: true))
            if (camera.Name == FilteredCameraName) camera.BackgroundColor = color;
    }

    private void SetColorCorrection(bool on)
    {
        var main = World.MainCamera;
        if (main == null) return;
        // Toggling Enabled runs the effect's own enable and disable hooks, which show or hide its
        // layer.
        foreach (var effect in main.GetComponentsInChildren<ColorCorrectionEffect>(includeInactive: true)) effect.Enabled = on;
    }

    /// <summary>A clock value put back into [0, full): negative, too large or not a number.</summary>
    public static float Wrap(float value, float full)
    {
        if (!float.IsFinite(value)) return 0f;
        // The remainder keeps the sign of the value, so a negative one needs a full cycle added:
        // with full 1200, -30 gives 1170 and 1300 gives 100.
        var r = value % full;
        return r < 0f ? r + full : r;
    }
}
