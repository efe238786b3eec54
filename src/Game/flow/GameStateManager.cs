/*
 * Holds one value that other components poll, such as the pauser and the camera zoomer; a change
 * raises no event and no transition is checked, so whoever enters a state must also restore it.
 */
using Engine;

namespace Game.Flow;

/// <summary>The interaction state of the scene, read by dragging, editing and interface code; one per scene.</summary>
public sealed class GameStateManager : Component, IAwake, IDestroy
{
    public enum States
    {
        Play = 0,
        MoveEdit = 1,
        ColorEdit = 2,
        MoveEditExact = 3,
        ColorEditExact = 4,
        DragPony = 5,
        DragItem = 6,
        DistanceZoom = 7,
        PonyAppereanceEdit = 8,
    }

    /// <summary>
    /// Null without a current world or a registered manager, so callers need a fallback; the
    /// zoomer's buttons assume Play.
    /// </summary>
    public static GameStateManager? Instance => World.CurrentOrNull?.Singletons.Get<GameStateManager>();

    public States State { get; set; } = States.Play;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        State = States.Play;
    }

    /// <summary>
    /// Clears only its own registration, so destroying a manager whose claim failed leaves the
    /// registered one in place.
    /// </summary>
    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void SetPlayState() => State = States.Play;
    public void SetMoveEditState() => State = States.MoveEdit;
    public void SetColorEditState() => State = States.ColorEdit;
    public void SetMoveEditExactState() => State = States.MoveEditExact;
    public void SetColorEditExactState() => State = States.ColorEditExact;
}
