using System.Numerics;
using Engine;
using Game.Save;
using Game.Save.Data;
using Tessel.Cameras;
using Tessel.Motion;

namespace Game.Flow;

/// <summary>
/// Remembers where the home camera was and in which home location, so the player comes back to the same spot.
/// </summary>
public sealed class CameraScenePosition : Component, IStart, IUpdate
{
    private SceneData? sceneData;

    public void Start()
    {
        sceneData = Resolve<DataSaveManager>()?.GetData<TamGameData>()?.SceneData;
        if (sceneData != null)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(sceneData.CameraPositionX, p.Y, p.Z);
            sceneData.SceneName = World.Scenes.ActiveSceneName;
        }
        var mover = GetComponent<SmoothMover>();
        if (mover != null) mover.Enabled = true;
        var pan = GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.Enabled = true;
    }

    public void Update()
    {
        if (sceneData != null) sceneData.CameraPositionX = Transform.Position.X;
    }

    public void ZeroPosition()
    {
        Enabled = false;
        if (sceneData != null) sceneData.CameraPositionX = 0f;
    }
}
