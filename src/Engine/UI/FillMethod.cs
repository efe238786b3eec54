namespace Engine.UI;

/// <summary>The direction a filled image grows in as its fill amount goes from 0 to 1.</summary>
public enum FillMethod { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
