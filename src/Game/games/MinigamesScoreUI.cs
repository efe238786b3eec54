/*
 * Registers itself as a world singleton in Awake, so callers reach it through Instance and push in
 * each new number; it only writes labels and keeps no totals.
 */
using Engine;
using Engine.UI;

namespace Game.Games;

/// <summary>The live score and the coins earned so far, shown while a minigame is played.</summary>
public sealed class MinigamesScoreUI : Component, IAwake, IDestroy
{
    public Text? ScoreText;
    public Text? CoinText;

    /// <summary>
    /// Null while there is no current world, so callers need a null check.
    /// </summary>
    public static MinigamesScoreUI? Instance => World.CurrentOrNull?.Singletons.Get<MinigamesScoreUI>();

    public void Awake() => World.Singletons.Set(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void ShowScore(int score)
    {
        // An unassigned label is skipped; the invariant culture keeps the text independent of the
        // device's locale.
        if (ScoreText != null) ScoreText.Value = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowCoins(int coins)
    {
        if (CoinText != null) CoinText.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
