namespace Game.Save.Data;

/// <summary>The scene the player was in (the play button returns there) and the camera's place in it.</summary>
public sealed class SceneData
{
    public const string DefaultSceneName = SceneNames.Home;

    public string? SceneName = DefaultSceneName;
    public float CameraPositionX;
}
