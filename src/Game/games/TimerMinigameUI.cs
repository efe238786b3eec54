using Engine;
using Engine.Audio;
using Engine.UI;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Games;

/// <summary>
/// The countdown of a timed minigame. In the last fifth of the time it blinks red and white once a second,
/// ticking on red and tocking on white, and it ends on "00:00".
/// </summary>
public sealed class TimerMinigameUI : Component, IAwake, IDestroy
{
    public const string Finished = "00:00";

    public Text? TimerText;
    public AudioClip? TickClip;
    public AudioClip? TockClip;
    public SoundSource? SoundSource;

    public static TimerMinigameUI? Instance => World.CurrentOrNull?.Singletons.Get<TimerMinigameUI>();

    public void Awake() => World.Singletons.Set(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void UpdateTime(LimitedTimer gameTimer)
    {
        if (TimerText == null) return;
        if (gameTimer.Time >= gameTimer.TimeLimit)
        {
            if (TimerText.Value == Finished) return;
            TimerText.Value = Finished;
            SwitchColorOnLowTime();
            return;
        }
        var text = gameTimer.RemainingTimeMMSS;
        if (text == TimerText.Value) return; // the rest runs once per shown second
        TimerText.Value = text;
        if (gameTimer.RemainingTime <= 0.2f * gameTimer.TimeLimit) SwitchColorOnLowTime();
        else TimerText.Color = Color.White;
    }

    /// <summary>Red turns white with a tock, white turns red with a tick.</summary>
    public void SwitchColorOnLowTime()
    {
        if (TimerText == null) return;
        var red = TimerText.Color.G < 1f;
        TimerText.Color = red ? Color.White : Color.Red;
        if (SoundSource == null) return;
        SoundSource.SoundClip = red ? TockClip : TickClip;
        SoundSource.PlaySound(1f, 0.9f, false);
    }
}
