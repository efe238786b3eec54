using Engine;
using Engine.Services;

namespace Game.Save;

/// <summary>
/// Saves the whole game every "autosave_seconds" of play (60 when the setting is absent, 0 or less turns it
/// off), so a crash or a power cut in the middle of a long stay in one room loses a minute at most. Play time
/// is scaled time: a paused game is not played. Lives in each home location.
/// </summary>
public sealed class Autosave : Component, IUpdate
{
    public const string SecondsKey = "autosave_seconds";
    public const float DefaultSeconds = 60f;

    private float played;

    /// <summary>The seconds of play between saves; 0 when autosaving is off.</summary>
    public static float Period(ISettingsStore settings)
    {
        if (!settings.HasKey(SecondsKey)) return DefaultSeconds;
        // The key may hold a whole number or a float; whichever it holds, the other reads as the default.
        var seconds = settings.GetFloat(SecondsKey, settings.GetInt(SecondsKey, (int)DefaultSeconds));
        return float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
    }

    public void Update()
    {
        var period = Period(World.Services.Settings);
        if (period <= 0)
        {
            played = 0;
            return;
        }
        played += Time.DeltaTime;
        if (played < period) return;
        // From zero again: a long frame stretches one period, nothing is caught up.
        played = 0;
        Resolve<DataSaveManager>()?.Save();
    }
}
