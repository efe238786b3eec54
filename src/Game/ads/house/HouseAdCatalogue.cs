/*
 * Deals out a fixed list of ads round-robin; banner and interstitial loads share the service's one
 * catalogue, so each advances the other's turn.
 */
using Engine;

namespace Game.Ads.House;

/// <summary>The house ads, shown in turn: each load takes the next one.</summary>
public sealed class HouseAdCatalogue
{
    public static readonly HouseAd[] All =
    [
        new("Minigames", "ads/minigames", Color.FromHex("#e6f6f0")),
        new("Mine", "ads/mine", Color.FromHex("#efeaf6")),
        new("LootBox", "ads/lootbox", Color.FromHex("#fde8ef")),
        new("Shop", "ads/shop", Color.FromHex("#e8f6f2")),
        new("Room", "ads/room", Color.FromHex("#fff3e0")),
    ];

    private int next;

    public HouseAd Next()
    {
        var ad = All[next];
        // After the fifth ad, (4 + 1) % 5 = 0 starts again at the first.
        next = (next + 1) % All.Length;
        return ad;
    }
}
