namespace Engine.UI;

/// <summary>The state an immediate-mode control is drawn in.</summary>
public enum GuiControlState { Normal, Hover, Active, Focused }
