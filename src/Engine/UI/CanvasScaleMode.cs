namespace Engine.UI;

/// <summary>How a canvas follows the window size.</summary>
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }
