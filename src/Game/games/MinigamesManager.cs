using Engine;
using Engine.Scenes;
using Game.Ads;
using Game.Flow;

namespace Game.Games;

/// <summary>
/// The catalogue of minigames, living for the whole run. Opening one remembers to reopen the menu, so coming
/// back home from a minigame shows the menu again. A later copy removes itself.
/// </summary>
public sealed class MinigamesManager : Component, IAwake, IDestroy
{
    public List<MinigameDescriptor> Descriptors = new();
    public bool OpenUIWhenBack;

    private bool isInstance;

    public static MinigamesManager? Instance => World.CurrentOrNull?.Singletons.Get<MinigamesManager>();

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        DontDestroyOnLoad(GameObject);
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void OnDestroy()
    {
        if (!isInstance) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Singletons.ClearIf(this);
    }

    public void OpenMinigame(int index)
    {
        if (index < 0 || index >= Descriptors.Count) return;
        OpenUIWhenBack = true;
        // The menu's banner does not follow the player into the game.
        World.Services.Get<IBannerAds>()?.HideBanner();
        Resolve<LocationChangeManager>()?.BeginChangeLocation(Descriptors[index].SceneName, true);
    }

    /// <summary>The first descriptor of a scene, or none.</summary>
    public MinigameDescriptor? ForScene(string sceneName) => Descriptors.Find(d => d.SceneName == sceneName);

    /// <summary>The position of the first descriptor with a title; 0 when none has it.</summary>
    public int IndexOfTitle(string title)
    {
        var i = Descriptors.FindIndex(d => d.Title == title);
        return i < 0 ? 0 : i;
    }

    private void OnSceneLoaded(Scene scene)
    {
        var menu = OpenMinigamesMenuUI.Instance;
        if (menu == null || !OpenUIWhenBack) return;
        OpenUIWhenBack = false;
        menu.OpenMinigamesMenu();
    }
}
