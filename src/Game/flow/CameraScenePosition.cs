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
    private bool placed;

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
        if (!placed) KeepInsideBorders();
        if (sceneData != null) sceneData.CameraPositionX = Transform.Position.X;
    }

    // A saved x outside the house (a file edited by hand, or rooms no longer there) is brought inside the borders
    // on the first frame, once everything that widens them has started.
    private void KeepInsideBorders()
    {
        placed = true;
        var pan = GetComponent<SmoothPanningCamera>();
        if (pan is not { Enabled: true }) return;
        var p = Transform.Position;
        pan.MoveTo(p);
        var inside = pan.TargetPosition;
        if (inside.X != p.X) Transform.Position = new Vector3(inside.X, p.Y, p.Z);
    }

    public void ZeroPosition()
    {
        Enabled = false;
        if (sceneData != null) sceneData.CameraPositionX = 0f;
    }
}
