using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Home;

/// <summary>
/// The way into and out of arranging the furniture: in play the arrange button shows; while arranging the done
/// button and a hint show, and a tap on a piece starts moving it.
/// </summary>
public sealed class ArrangeModeSwitch : Component, IStart, IUpdate
{
    public Button? ArrangeButton;
    public Button? DoneButton;
    public GameObject? Hint;

    public void Start()
    {
        ArrangeButton?.OnClick.AddListener(BeginArranging);
        DoneButton?.OnClick.AddListener(EndArranging);
        Show();
    }

    public void BeginArranging()
    {
        var state = GameStateManager.Instance;
        if (state == null || state.State != GameStateManager.States.Play) return;
        Resolve<SelectedManager>()?.ClearSelected(true);
        state.State = GameStateManager.States.MoveEdit;
        Show();
    }

    /// <summary>Back to play; a piece still moving goes back to where it was.</summary>
    public void EndArranging()
    {
        var mover = ObjectMover.Instance;
        if (mover?.ObjectToMove != null) mover.EndMovement(true);
        var state = GameStateManager.Instance;
        if (state != null && Arranging(state.State)) state.State = GameStateManager.States.Play;
        Show();
    }

    public void Update() => Show();

    private static bool Arranging(GameStateManager.States s) =>
        s is GameStateManager.States.MoveEdit or GameStateManager.States.MoveEditExact;

    private void Show()
    {
        var s = GameStateManager.Instance?.State ?? GameStateManager.States.Play;
        SetActive(ArrangeButton?.GameObject, s == GameStateManager.States.Play);
        SetActive(DoneButton?.GameObject, s == GameStateManager.States.MoveEdit);
        SetActive(Hint, s == GameStateManager.States.MoveEdit);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
