using Engine;
using Tessel.Timers;

namespace Game.Ads;

/// <summary>
/// Keeps a banner up while its object is enabled: shown half a second after, for 20 s, then hidden for half a
/// second and shown again with a fresh ad. Runs on real time, so it rotates while the game is paused.
/// </summary>
public sealed class Banner : Component, IStart, IUpdate, IDisable
{
    public const float ShowAfter = 0.5f, ShowFor = 20f;

    private EventTimer? timer;

    public void Start()
    {
        timer = new EventTimer(ShowAfter);
        timer.EndedEvent.AddListener(OnTimerEnded);
    }

    public void Update()
    {
        if (timer == null) return;
        if (!timer.TimerOn) timer.Start();
        timer.Update(Time.UnscaledDeltaTime);
    }

    public void OnDisable() => Ads?.HideBanner();

    private void OnTimerEnded()
    {
        if (timer!.TimeLimit < 10f)
        {
            Ads?.ShowBanner();
            timer.TimeLimit = ShowFor;
        }
        else
        {
            Ads?.HideBanner();
            timer.TimeLimit = ShowAfter;
        }
    }

    private IBannerAds? Ads => World.Services.Get<IBannerAds>();
}
