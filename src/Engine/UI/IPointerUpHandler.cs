namespace Engine.UI;

/// <summary>An interface component that wants pointer up events; the event goes to the nearest one above the hit graphic.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
