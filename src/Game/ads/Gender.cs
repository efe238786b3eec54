namespace Game.Ads;

/// <summary>The audience an ad request names.</summary>
public enum Gender { Unknown, Male, Female }
