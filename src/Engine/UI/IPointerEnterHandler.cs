namespace Engine.UI;

/// <summary>An interface component that wants pointer enter events; the event goes to the nearest one above the hit graphic.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
