using System.Numerics;
using Engine;
using Engine.UI;
using Game.Home;
using Game.Ponies;
using Tessel.Cameras;
using Tessel.Events;
using Tessel.Motion;

namespace Game.Flow;

/// <summary>
/// The home camera's zoom: a few steps in from the normal view with two buttons (or the mouse wheel), and past
/// the normal view an overview of the whole house where a flick moves from room to room. It also frames a pony
/// for the moments that need a close look (dying, burial, resurrection).
/// </summary>
public sealed class CameraZoomer : Component, IAwake, IStart, IUpdate, IDestroy, IPonyCloseUp
{
    /// <summary>The zoom step of a pony's close-up.</summary>
    public const int CloseUpZoom = 2;

    /// <summary>
    /// How far below the middle of the screen a close-up puts the pony, as a share of half the screen's height:
    /// the portraits and their edit and talk buttons fill the bottom of the screen, so the pony stands above them.
    /// </summary>
    public const float CloseUpDrop = 0.2f;

    public int ZoomNumber = 3;
    /// <summary>The current step, 0 the normal view.</summary>
    public int ZoomIndex;
    /// <summary>How far the camera moves for one step in.</summary>
    public Vector3 ZoomPositionOffset = new(0f, -0.75f, 1.5f);
    public Button? ZoomUpButton;
    public Button? ZoomDownButton;
    public bool DistanceZoomEnabled = true;
    public float DistanceZoomSmoothTime = 0.6f;
    /// <summary>The camera's height and depth in the overview.</summary>
    public Vector2 ZoomedYZ = new(1.3f, -16f);
    public Rooms? Rooms;
    /// <summary>Fired once when a move into or out of the overview ends, then emptied.</summary>
    public EventList OnStopZooming = new();

    private SmoothPanningCamera? smoothPanningCamera;
    private SmoothMover? smoothMover;
    private SwipeCamera? swipeCamera;
    private Action? zoomUpAction, zoomDownAction, distanceZoomUpAction, distanceZoomDownAction;
    private Action? upAction, downAction;
    private float oldSmoothTime;
    private GameStateManager.States oldState;
    private bool zooming;
    private float zoomingTime;
    private Vector3 oldPosition;
    private float wheel;
    // How much lower than its zoom step the camera sits to frame a close-up; a zoom step gives it back.
    private float closeUpLowering;

    public static CameraZoomer? Instance => World.CurrentOrNull?.Singletons.Get<CameraZoomer>();

    /// <summary>Moving into or out of the overview.</summary>
    public bool Zooming => zooming;

    /// <summary>The overview is shown (or being moved into).</summary>
    public bool InOverview => swipeCamera is { Enabled: true };

    public Vector3 ResetZoomVector => -ZoomPositionOffset * ZoomIndex + new Vector3(0f, closeUpLowering, 0f);

    public void Awake()
    {
        World.Singletons.Set(this);
        World.Singletons.Set<IPonyCloseUp>(this);
    }

    public void OnDestroy()
    {
        World.Singletons.ClearIf(this);
        World.Singletons.ClearIf<IPonyCloseUp>(this);
    }

    public void Start()
    {
        var camera = World.MainCamera;
        smoothPanningCamera = camera?.GetComponent<SmoothPanningCamera>();
        smoothMover = camera?.GetComponent<SmoothMover>();
        swipeCamera = camera?.GetComponent<SwipeCamera>();
        zoomUpAction = ZoomUp;
        zoomDownAction = ZoomDown;
        distanceZoomUpAction = DistanceZoomUp;
        distanceZoomDownAction = DistanceZoomDown;
        upAction = zoomUpAction;
        downAction = zoomDownAction;
        // Each button runs whichever behaviour is on it now; the behaviours swap, the listeners stay.
        ZoomUpButton?.OnClick.AddListener(() => upAction?.Invoke(), this);
        ZoomDownButton?.OnClick.AddListener(() => downAction?.Invoke(), this);
        UpdateButtons();
    }

    public void Update()
    {
        if (zooming)
        {
            zoomingTime += Time.DeltaTime;
            if (zoomingTime >= (smoothMover?.SmoothTime ?? 0f))
            {
                zoomingTime = 0f;
                zooming = false;
                var callbacks = OnStopZooming;
                OnStopZooming = new EventList();
                callbacks.Invoke();
            }
        }
        ShowButtons();
        WheelZoom();
    }

    // While something holds the camera on one spot (an appearance edit, a surface being painted, a piece being
    // placed exactly) the zoom stays where it is.
    private void ShowButtons()
    {
        var state = GameStateManager.Instance?.State ?? GameStateManager.States.Play;
        var shown = state is not (GameStateManager.States.PonyAppereanceEdit or GameStateManager.States.ColorEditExact
            or GameStateManager.States.MoveEditExact);
        SetShown(ZoomUpButton, shown);
        SetShown(ZoomDownButton, shown);
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null && button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }

    // The wheel presses the zoom buttons a notch at a time, so it can do only what they can do now; an open
    // window that holds the input keeps the wheel for itself.
    private void WheelZoom()
    {
        var delta = Input.ScrollDelta;
        if (delta == 0f || InputClaims.Of(World).Held) { wheel = 0f; return; }
        wheel += delta;
        if (MathF.Abs(wheel) < 1f) return;
        var button = wheel > 0f ? ZoomUpButton : ZoomDownButton;
        var action = wheel > 0f ? upAction : downAction;
        wheel = 0f;
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return;
        action?.Invoke();
    }

    public void ZoomUp()
    {
        if (ZoomIndex >= ZoomNumber) return;
        smoothPanningCamera?.MoveBy(ZoomPositionOffset + TakeCloseUpLowering());
        ZoomIndex++;
        UpdateButtons();
    }

    public void ZoomDown()
    {
        if (ZoomIndex <= 0) return;
        smoothPanningCamera?.MoveBy(-ZoomPositionOffset + TakeCloseUpLowering());
        ZoomIndex--;
        UpdateButtons();
    }

    public void ResetZoom()
    {
        smoothPanningCamera?.MoveBy(ResetZoomVector);
        closeUpLowering = 0f;
        ZoomIndex = 0;
        UpdateButtons();
    }

    public void SetZoom(int index)
    {
        smoothPanningCamera?.MoveBy(ResetZoomVector + ZoomPositionOffset * index);
        closeUpLowering = 0f;
        ZoomIndex = index;
        UpdateButtons();
    }

    // The lift that puts the camera back at its zoom step's height, forgotten once it is used.
    private Vector3 TakeCloseUpLowering()
    {
        var lift = new Vector3(0f, closeUpLowering, 0f);
        closeUpLowering = 0f;
        return lift;
    }

    public void EnableDistanceZoom()
    {
        DistanceZoomEnabled = true;
        UpdateButtons();
    }

    public void DisableDistanceZoom()
    {
        DistanceZoomEnabled = false;
        UpdateButtons();
    }

    /// <summary>Which button can be pressed, and what the down button does at the normal view.</summary>
    public void UpdateButtons()
    {
        // Below the normal view lies only the overview, and only where it is allowed.
        var atNormal = ZoomIndex <= 0 && ZoomIndex < ZoomNumber;
        SetClickable(ZoomUpButton, ZoomIndex < ZoomNumber);
        SetClickable(ZoomDownButton, !atNormal || DistanceZoomEnabled);
        downAction = atNormal && DistanceZoomEnabled ? distanceZoomDownAction : zoomDownAction;
    }

    /// <summary>Out past the normal view: the whole of a room at a time, flicked from one to the next.</summary>
    public void DistanceZoomDown()
    {
        if (InOverview) return;
        upAction = distanceZoomUpAction;
        oldPosition = smoothMover?.TargetPosition ?? Transform.Position;
        if (smoothPanningCamera != null) smoothPanningCamera.Enabled = false;
        if (swipeCamera != null)
        {
            swipeCamera.Positions = SwipePositions(Rooms?.LeftRoomsNumber ?? 0, Rooms?.RightRoomsNumber ?? 0, Home.Rooms.BackWallWidth, ZoomedYZ);
            swipeCamera.Enabled = true;
            swipeCamera.FindCurrentPositionIndex();
            swipeCamera.MoveToCurrentPosition();
        }
        if (smoothMover != null)
        {
            oldSmoothTime = smoothMover.SmoothTime;
            smoothMover.SmoothTime = DistanceZoomSmoothTime;
        }
        OnStopZooming.AddListener(() =>
        {
            SetClickable(ZoomUpButton, true);
            SetClickable(ZoomDownButton, false);
        });
        var state = GameStateManager.Instance;
        if (state != null)
        {
            oldState = state.State;
            state.State = GameStateManager.States.DistanceZoom;
        }
        BeginTransition();
    }

    /// <summary>Back from the overview to the normal view, at the room the overview was showing.</summary>
    public void DistanceZoomUp()
    {
        if (!InOverview) return;
        upAction = zoomUpAction;
        if (swipeCamera != null) swipeCamera.Enabled = false;
        var smoothTime = oldSmoothTime;
        var state = oldState;
        OnStopZooming.AddListener(() =>
        {
            if (smoothMover != null) smoothMover.SmoothTime = smoothTime;
            UpdateButtons();
            var manager = GameStateManager.Instance;
            if (manager != null && manager.State == GameStateManager.States.DistanceZoom) manager.State = state;
        });
        BeginTransition();
        if (smoothPanningCamera != null)
        {
            smoothPanningCamera.Enabled = true;
            smoothPanningCamera.MoveTo(new Vector3(Transform.Position.X, oldPosition.Y, oldPosition.Z));
        }
    }

    private void BeginTransition()
    {
        SetClickable(ZoomUpButton, false);
        SetClickable(ZoomDownButton, false);
        zooming = true;
        zoomingTime = 0f;
    }

    /// <summary>
    /// The overview's stops from left to right: one per room, a back wall's width apart, the central room at 0.
    /// </summary>
    public static Vector3[] SwipePositions(int left, int right, float width, Vector2 yz)
    {
        var positions = new Vector3[left + right + 1];
        for (var i = 0; i < positions.Length; i++) positions[i] = new Vector3(width * (i - left), yz.X, yz.Y);
        return positions;
    }

    public void CloseUp(Vector3 position)
    {
        // A close-up from the overview leaves it first, so the panning rig is the one that moves.
        if (InOverview) DistanceZoomUp();
        var pan = smoothPanningCamera;
        if (pan == null) return;
        SetZoom(Math.Min(CloseUpZoom, ZoomNumber));
        var target = pan.TargetPosition;
        // The camera aims a little below the pony, so the pony shows above the portrait row.
        var y = position.Y + CloseUpDrop * HalfViewHeight(position.Z - target.Z);
        closeUpLowering = target.Y - y;
        pan.MoveTo(new Vector3(position.X, y, target.Z));
    }

    // Half the height the camera sees at a distance in front of it.
    private float HalfViewHeight(float distance)
    {
        var camera = smoothPanningCamera?.GetComponent<Camera>();
        if (camera == null || distance <= 0f) return 0f;
        return distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    public void EnableDragging()
    {
        if (smoothPanningCamera != null) smoothPanningCamera.MouseInputEnabled = true;
    }

    private static void SetClickable(Button? button, bool clickable)
    {
        if (button != null) button.Interactable = clickable;
    }
}
