namespace Engine.UI;

/// <summary>An interface component that wants pointer exit events; the event goes to the nearest one above the hit graphic.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
