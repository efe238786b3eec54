namespace Engine.UI;

/// <summary>An interface component that wants pointer click events; the event goes to the nearest one above the hit graphic.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
