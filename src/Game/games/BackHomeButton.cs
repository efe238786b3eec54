using Engine;
using Engine.UI;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Games;

/// <summary>Goes back to the home location the player came from (the one kept in the saved scene record).</summary>
public sealed class BackHomeButton : Component, IStart
{
    public const string DefaultHome = "HomeScene";

    public Button? Button;
    private SceneData? sceneData;

    public void Start()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        sceneData ??= Resolve<DataSaveManager>()?.GetData<TamGameData>()?.SceneData;
        var target = sceneData?.SceneName;
        // A scene record that names no scene of this game (damaged, or from an older build) leads to the house.
        if (string.IsNullOrEmpty(target) || !World.Scenes.Exists(target)) target = DefaultHome;
        Resolve<LocationChangeManager>()?.BeginChangeLocation(target, true);
    }
}
