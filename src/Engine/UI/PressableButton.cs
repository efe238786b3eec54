namespace Engine.UI;

/// <summary>
/// Fires its press list once, at the moment the pointer goes down on it, and is armed again only when the
/// pointer is released. A selectable on the same object that is not interactable keeps it from firing.
/// Switched off while held (its window closed under the pointer), it never hears the release, so it re-arms then.
/// </summary>
public sealed class PressableButton : Component, IPointerDownHandler, IPointerUpHandler, IDisable
{
    private bool pressed;

    public UiEvent OnPress { get; } = new();

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData e)
    {
        if (pressed) return;
        var selectable = GetComponent<Selectable>();
        if (selectable != null && !selectable.IsInteractable()) return;
        pressed = true;
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
    }

    public void OnDisable() => pressed = false;
}
