using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of the widgets the pointer works: it tracks hover and press, and shows normal, highlighted, pressed
/// or disabled on its target graphic. A widget that is not interactable (or sits under a canvas group that
/// is not) shows disabled and ignores the pointer.
/// </summary>
public abstract class Selectable : Component, IAwake, ILateUpdate, IEnable, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public Graphic? TargetGraphic { get; set; }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyState(); }
    }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable here and not locked by a canvas group above.</summary>
    public bool IsInteractable() => interactable && UiSystem.GroupInteractable(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public virtual void OnEnable() => ApplyState();

    public void LateUpdate() => ApplyState();

    public virtual void OnPointerEnter(PointerEventData e) { IsPointerInside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData e) { IsPointerInside = false; ApplyState(); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        ApplyState();
    }

    private void ApplyState()
    {
        var g = TargetGraphic;
        if (g == null) return;
        var state = CurrentState;
        if (Transition == Transition.ColorTint)
            g.StateTint = state switch
            {
                SelectionState.Highlighted => Colors.Highlighted,
                SelectionState.Pressed => Colors.Pressed,
                SelectionState.Disabled => Colors.Disabled,
                _ => Colors.Normal,
            };
        else g.StateTint = Color.White;
        if (Transition == Transition.SpriteSwap && g is Image image)
            image.OverrideSprite = state switch
            {
                SelectionState.Highlighted => HighlightedSprite,
                SelectionState.Pressed => PressedSprite,
                SelectionState.Disabled => DisabledSprite,
                _ => null,
            };
    }
}
