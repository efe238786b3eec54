using Engine;
using Game.Ads;
using Tessel.Events;

namespace Game.Flow;

/// <summary>
/// Pauses and resumes the game: a paused game runs at time scale 0 and shows the banner. Escape toggles;
/// being sent to the background pauses, and coming back does not resume by itself. One per scene.
/// </summary>
public sealed class GamePauser : Component, IAwake, IUpdate, IDestroy, IApplicationPause
{
    public static GamePauser? Instance => World.CurrentOrNull?.Singletons.Get<GamePauser>();

    public EventList PauseEvent { get; } = new();
    public EventList ResumeEvent { get; } = new();

    public bool Paused { get; private set; }

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
    }

    // Time scale belongs to the world, the pauser to its scene: leaving a paused scene must not freeze the next.
    public void OnDestroy()
    {
        if (World.Singletons.Get<GamePauser>() != this) return;
        if (Paused) Time.TimeScale = 1f;
        World.Singletons.ClearIf(this);
    }

    public void Update()
    {
        // An open window takes Escape for itself (it closes).
        if (!Input.GetKeyDown(Key.Escape) || InputClaims.Of(World).Held) return;
        // While a piece of furniture is being moved, Escape cancels the move instead (the mover reads it after).
        if (!Paused && GameStateManager.Instance?.State == GameStateManager.States.MoveEditExact) return;
        if (Paused) Resume();
        else Pause();
    }

    public void Pause()
    {
        Time.TimeScale = 0f;
        Paused = true;
        PauseEvent.Invoke();
        World.Services.Get<IBannerAds>()?.ShowBanner();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        Paused = false;
        ResumeEvent.Invoke();
        World.Services.Get<IBannerAds>()?.HideBanner();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused && !Paused) Pause();
    }
}
