using Engine;
using Engine.UI;
using Game.Flow;
using Game.Ponies.Appearance.Colouring;

namespace Game.Home;

/// <summary>
/// The way into and out of painting the house: in play the paint button shows; while painting the done button
/// and a hint show, and a tap on a wall, floor or ceiling opens its colour and pattern edit.
/// </summary>
public sealed class PaintModeSwitch : Component, IStart, IUpdate
{
    public Button? PaintButton;
    public Button? DoneButton;
    public GameObject? Hint;

    public void Start()
    {
        PaintButton?.OnClick.AddListener(BeginPainting, this);
        DoneButton?.OnClick.AddListener(EndPainting, this);
        Show();
    }

    public void BeginPainting()
    {
        var state = GameStateManager.Instance;
        if (state == null || state.State != GameStateManager.States.Play) return;
        SelectedManager.Instance?.ClearSelected(true);
        state.State = GameStateManager.States.ColorEdit;
        Show();
    }

    /// <summary>Back to play; an edit still open is denied, so nothing unpaid stays on the walls.</summary>
    public void EndPainting()
    {
        var changer = ObjectColorChanger.Instance;
        if (changer?.ColorizableObject != null) changer.EndColorChange(true);
        var state = GameStateManager.Instance;
        if (state != null && state.State is GameStateManager.States.ColorEdit or GameStateManager.States.ColorEditExact)
            state.State = GameStateManager.States.Play;
        Show();
    }

    public void Update() => Show();

    private void Show()
    {
        var s = GameStateManager.Instance?.State ?? GameStateManager.States.Play;
        SetActive(PaintButton?.GameObject, s == GameStateManager.States.Play);
        SetActive(DoneButton?.GameObject, s == GameStateManager.States.ColorEdit);
        SetActive(Hint, s == GameStateManager.States.ColorEdit);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
