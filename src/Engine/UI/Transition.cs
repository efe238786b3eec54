namespace Engine.UI;

/// <summary>How a selectable shows its state: by tinting its target graphic, or by swapping its sprite.</summary>
public enum Transition { None, ColorTint, SpriteSwap }
