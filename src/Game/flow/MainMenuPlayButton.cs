using Engine;
using Engine.Services;
using Engine.UI;
using Game.Save;
using Game.Save.Data;
using Tessel.Lerps;

namespace Game.Flow;

/// <summary>
/// The main menu's play button: a new player goes to the pony creation; a returning one to the home location
/// visited last, after the home records were loaded.
/// </summary>
public sealed class MainMenuPlayButton : Component, IStart
{

    public Lerper? MainMenuLerper;

    public void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        var saves = DataSaveManager.Instance;
        var gameLoader = saves?.GetDataLoader<TamGameDataLoader>();
        if (gameLoader == null || !gameLoader.SourceExists())
        {
            Resolve<LocationChangeManager>()?.BeginChangeLocation(SceneNames.PonyCreation, true);
            return;
        }
        if (saves == null) return;
        saves.Save();
        if (!saves.Load(SceneNames.Home)) return;
        World.Services.Log.Write(LogLevel.Info, "Load HomeScene");
        var scene = saves.GetData<TamGameData>()?.SceneData.SceneName;
        Resolve<LocationChangeManager>()?.BeginChangeLocationNoSave(string.IsNullOrEmpty(scene) ? SceneNames.Home : scene);
        MainMenuLerper?.Decrease();
    }
}
