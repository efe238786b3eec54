using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Game.Flow;

/// <summary>
/// The overview's camera: a quick horizontal flick moves from one fixed position (a room) to the next; on a
/// desktop the left and right arrow keys do the same. Disabled except in the overview.
/// </summary>
public sealed class SwipeCamera : Component, IAwake, IUpdate
{
    /// <summary>Pixels per second a flick must reach.</summary>
    public float HorizontalSpeed = 900f;
    /// <summary>The largest vertical drift of a flick, as a fraction of the screen height.</summary>
    public float VerticalLimitPercent = 0.2f;
    public Vector3[] Positions = [];
    public int CurrentPositionIndex;
    private Vector3 startPosition;
    private Vector3 endPosition;
    private SmoothMover? smoothMover;
    private float swipeTime;
    private bool started;

    public void Awake() => smoothMover = GetComponent<SmoothMover>();

    public void Update()
    {
        if (!InputClaims.Of(World).Held)
        {
            if (Input.GetKeyDown(Key.Left)) MoveLeft();
            if (Input.GetKeyDown(Key.Right)) MoveRight();
        }
        if (Input.PointerDown)
        {
            startPosition = new Vector3(Input.PointerPosition, 0f);
            started = true;
            swipeTime = 0f;
        }
        if (started) swipeTime += Time.DeltaTime;
        if (!Input.PointerUp || !started) return;
        started = false;
        endPosition = new Vector3(Input.PointerPosition, 0f);
        if (swipeTime <= 0.0000001f || endPosition == startPosition) return;
        var speed = MathF.Abs(endPosition.X - startPosition.X) / swipeTime;
        if (float.IsInfinity(speed)) return;
        if (speed < HorizontalSpeed || MathF.Abs(endPosition.Y - startPosition.Y) > VerticalLimitPercent * World.Screen.Height) return;
        // A flick to the right drags the house right, which shows the room to the left.
        if (endPosition.X > startPosition.X) MoveLeft();
        else MoveRight();
    }

    public void MoveLeft()
    {
        if (CurrentPositionIndex <= 0) return;
        CurrentPositionIndex--;
        MoveToCurrentPosition();
    }

    public void MoveRight()
    {
        if (CurrentPositionIndex >= Positions.Length - 1) return;
        CurrentPositionIndex++;
        MoveToCurrentPosition();
    }

    /// <summary>The position nearest the camera's x (the first of equals).</summary>
    public void FindCurrentPositionIndex()
    {
        var x = Transform.Position.X;
        var best = float.MaxValue;
        for (var i = 0; i < Positions.Length; i++)
        {
            var d = MathF.Abs(Positions[i].X - x);
            if (d >= best) continue;
            best = d;
            CurrentPositionIndex = i;
        }
    }

    public void MoveToCurrentPosition()
    {
        if (Positions.Length == 0) return;
        CurrentPositionIndex = Math.Clamp(CurrentPositionIndex, 0, Positions.Length - 1);
        smoothMover ??= GetComponent<SmoothMover>();
        if (smoothMover == null) return;
        smoothMover.TargetPosition = Positions[CurrentPositionIndex];
        smoothMover.Enabled = true;
        smoothMover.BeginMoving(false);
    }
}
