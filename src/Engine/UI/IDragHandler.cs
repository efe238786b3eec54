namespace Engine.UI;

/// <summary>An interface component dragged by the pointer after a press on it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e) { }
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e) { }
}
