using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// The running total of an editor that is paid for on apply: the price written with the coin mark, in the other
/// font and colour while the purse is short, and the apply button pressable only while it is not.
/// </summary>
public static class PriceTotal
{
    /// <summary>Whether the coins cover the total; with no purse in the scene only a free change is.</summary>
    public static bool Affordable(MasterOfCoin? coins, int total) => coins?.CoinEnough(total) ?? total == 0;

    public static void Show(int total, bool enough, Text? label, Button? apply, Color color, Color shortColor)
    {
        if (label != null)
        {
            label.Value = total + "@";
            label.GetComponent<TextFontSwitcher>()?.SetFont(!enough);
            label.Color = enough ? color : shortColor;
        }
        if (apply != null) apply.Interactable = enough;
    }
}
