namespace Game.Ads;

/// <summary>Whether an interstitial load is outstanding.</summary>
public enum InterstitalConditions { Loading = 0, Nothing = 1 }
