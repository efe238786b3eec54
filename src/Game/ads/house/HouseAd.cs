using Engine;

namespace Game.Ads.House;

/// <summary>One of the game's own ads: a feature of the game, its picture and the colour of its card.</summary>
public sealed record HouseAd(string Key, string Picture, Color Color)
{
    public string TitleKey => "HouseAds." + Key + ".Title";
    public string TextKey => "HouseAds." + Key + ".Text";
}
