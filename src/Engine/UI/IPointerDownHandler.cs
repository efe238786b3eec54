namespace Engine.UI;

/// <summary>An interface component that wants pointer down events; the event goes to the nearest one above the hit graphic.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
