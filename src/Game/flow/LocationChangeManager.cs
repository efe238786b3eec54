using Engine;
using Engine.Services;
using Engine.Scenes;
using Game.Save;
using Tessel.Lerps;

namespace Game.Flow;

/// <summary>
/// Every change of scene goes through here: save the records of the scene being left, load those of the
/// scene being entered (a failed load cancels the change), fade the loading screen in, switch, fade it out.
/// The whole game is also saved when the application is paused or loses focus; nothing is saved on quit.
/// Lives for the whole run.
/// </summary>
public sealed class LocationChangeManager : Component, IAwake, IDestroy, IApplicationPause, IApplicationFocus
{
    public Lerper? LoadingScreenBackground;
    public GameObject? LoadingText;

    private string sceneName = "";
    private bool showLoadingText;
    private bool isInstance;

    public static LocationChangeManager? Instance => World.CurrentOrNull?.Singletons.Get<LocationChangeManager>();

    /// <summary>The scene most recently asked for; empty until the first request.</summary>
    public string RequestedScene => sceneName;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        DontDestroyOnLoad(GameObject);
        World.Scenes.SceneLoaded += OnLocationChanged;
        LoadingScreenBackground?.IncreasingEndEvent.AddListener(ChangeLocation);
    }

    public void OnDestroy()
    {
        if (!isInstance) return;
        World.Scenes.SceneLoaded -= OnLocationChanged;
        World.Singletons.ClearIf(this);
    }

    public void BeginChangeLocation(string name, bool showText)
    {
        sceneName = name;
        showLoadingText = showText;
        var saves = DataSaveManager.Instance;
        if (saves == null) return;
        saves.Save();
        if (!saves.Load(name)) return;
        World.Services.Log.Write(LogLevel.Info, "Begin Change Location");
        FadeIn();
    }

    public void BeginChangeLocationNoSave(string name)
    {
        sceneName = name;
        FadeIn();
    }

    public void ReloadLocation(bool showText)
    {
        BeginChangeLocation(World.Scenes.ActiveSceneName, showText);
        Resolve<GamePauser>()?.Resume();
    }

    /// <summary>The loading screen is fully in: switch to the scene asked for last.</summary>
    public void ChangeLocation()
    {
        if (showLoadingText && LoadingText != null)
        {
            // Set as it is shown: the caption lives for the whole run, and the language may have changed since.
            var caption = LoadingText.GetComponent<Engine.UI.Text>();
            if (caption != null) caption.Value = Localization.StringExtensions.Localize("Loading");
            LoadingText.SetActive(true);
        }
        showLoadingText = false;
        if (sceneName.Length > 0) World.Scenes.LoadSceneAsync(sceneName);
    }

    private void FadeIn()
    {
        if (LoadingScreenBackground != null) LoadingScreenBackground.Increase();
        else ChangeLocation(); // no loading screen to wait for
    }

    private void OnLocationChanged(Scene scene)
    {
        LoadingScreenBackground?.Decrease();
        if (sceneName.Length > 0) return;
        // The first scene of the run: its records must be there before its components start.
        var saves = DataSaveManager.Instance;
        if (saves != null && !saves.Load(scene.Name)) World.Services.Log.Write(LogLevel.Info, "Data loading obser on the very beginning");
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Resolve<DataSaveManager>()?.Save();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused) Resolve<DataSaveManager>()?.Save();
    }
}
