namespace Game.Ads;

/// <summary>Whether a rewarded-video load is outstanding.</summary>
public enum VideoConditions { Loading = 0, Nothing = 1 }
