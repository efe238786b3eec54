using System.Numerics;
using Engine;
using Game.Flow;
using Game.Home;

namespace Game.Content.Rooms;

/// <summary>
/// The home camera's zoom: the two zoom buttons on the interface, the zoom steps and the overview with its
/// flicks from room to room.
/// </summary>
public static class CameraControls
{
    public const int ZoomSteps = 3;
    /// <summary>One step in: nearer, and a little lower so the floor stays in view.</summary>
    public static readonly Vector3 ZoomStep = new(0f, -0.75f, 1.5f);
    /// <summary>The overview shows a whole room and its walls.</summary>
    public static readonly Vector2 OverviewYZ = new(1.3f, -16f);
    public const float OverviewSmoothTime = 0.6f;

    public static CameraZoomer Build(GameObject camera, Transform canvas, Home.Rooms? rooms)
    {
        camera.AddComponent(new SwipeCamera { HorizontalSpeed = 900f, VerticalLimitPercent = 0.2f, Enabled = false });
        var up = UiKit.Button("Zoom in", canvas, new Vector2(0f, 1f), new Vector2(70f, -470f), new Vector2(110f, 110f), "home/zoom_in");
        var down = UiKit.Button("Zoom out", canvas, new Vector2(0f, 1f), new Vector2(70f, -590f), new Vector2(110f, 110f), "home/zoom_out");
        return canvas.GameObject.AddComponent(new CameraZoomer
        {
            ZoomNumber = ZoomSteps,
            ZoomPositionOffset = ZoomStep,
            ZoomUpButton = up,
            ZoomDownButton = down,
            ZoomedYZ = OverviewYZ,
            DistanceZoomSmoothTime = OverviewSmoothTime,
            Rooms = rooms,
        });
    }
}
