using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Tessel.Timers;

namespace Game.Ads;

/// <summary>
/// Paces the timed interstitials: each listed scene has its play time, the count runs on across listed scenes
/// and stands still in the others and while the game is paused; when it reaches a scene's time an interstitial
/// is due, and it is shown as soon as one is loaded.
/// </summary>
public sealed class AdTimeShower : Component, IAwake, ILateUpdate, IDestroy
{
    public SceneTime[] ScenesTimes = [];

    private readonly EventTimer adTimer = new();
    private bool adShouldBeShown;
    private SceneTime? currentSceneTime;
    private bool isInstance;

    public static AdTimeShower? Instance => World.CurrentOrNull?.Singletons.Get<AdTimeShower>();

    public bool AdShouldBeShown => adShouldBeShown;
    public float Count => adTimer.Time;
    public bool Running => adTimer.TimerOn;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        adTimer.EndedEvent.AddListener(() =>
        {
            adShouldBeShown = true;
            Log.Info("Ad Time Shower: Ad was showed");
        });
        World.Scenes.SceneLoaded += OnSceneLoaded;
        DontDestroyOnLoad(GameObject);
    }

    public void OnDestroy()
    {
        if (!isInstance) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Singletons.ClearIf(this);
    }

    private void OnSceneLoaded(Scene scene) => EnterScene(scene.Name);

    /// <summary>Looks up the scene's time and starts, resumes, stops or fires the count.</summary>
    public void EnterScene(string sceneName)
    {
        currentSceneTime = Array.Find(ScenesTimes, t => t.SceneName == sceneName);
        if (currentSceneTime == null)
        {
            adTimer.EndNoEvent();
            Log.Info("Ad Time Shower Stopped: " + adTimer.Time);
            return;
        }
        adTimer.TimeLimit = currentSceneTime.Time;
        if (adTimer.Time < 0.001f)
        {
            adTimer.Start();
            Log.Info("Ad Time Shower Started: " + adTimer.Time);
        }
        else if (adTimer.Time >= adTimer.TimeLimit)
        {
            adTimer.End();
        }
        else
        {
            adTimer.Resume();
            Log.Info("Ad Time Shower Resumed: " + adTimer.Time);
        }
    }

    public void LateUpdate()
    {
        if (!isInstance) return;
        adTimer.Update(Time.DeltaTime);
        if (!adShouldBeShown || AdManager.Instance is not { InterstitialLoaded: true }) return;
        adShouldBeShown = false;
        StartCoroutine(ShowAfterFourFrames());
    }

    public void PauseTimer()
    {
        adShouldBeShown = false;
        adTimer.EndNoEvent();
    }

    public void RestartTimer()
    {
        if (currentSceneTime != null) adTimer.Start();
    }

    private IEnumerator ShowAfterFourFrames()
    {
        for (var i = 0; i < 4; i++) yield return WaitForEndOfFrame.Instance;
        Resolve<AdManager>()?.ShowInterstitial();
    }
}
