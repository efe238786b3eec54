using System.Globalization;
using Engine;
using Engine.UI;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Games;

/// <summary>The window at the end of a minigame: the score, the best score, the coins earned and what to do next.</summary>
public sealed class MinigameGameOverUI : Component, IAwake, IDestroy
{
    public Text? ScoreAmountText;
    public Text? HighScoreAmountText;
    public Text? YouEarnedText;
    public Lerper? WindowLerper;
    public GameObject? HighScoreNewIcon;
    public DoubleCoinsButton? DoubleCoinsButton;

    private bool coinsHandedOver;

    public static MinigameGameOverUI? Instance => World.CurrentOrNull?.Singletons.Get<MinigameGameOverUI>();

    public void Awake() => World.Singletons.Set(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void SetScore(int score, int highScore, bool showHighScoreNewIcon)
    {
        if (ScoreAmountText != null) ScoreAmountText.Value = score.ToString(CultureInfo.InvariantCulture);
        if (HighScoreAmountText != null) HighScoreAmountText.Value = highScore.ToString(CultureInfo.InvariantCulture);
        HighScoreNewIcon?.SetActive(showHighScoreNewIcon);
    }

    /// <summary>Writes the coins earned; the first time, the double-coins button learns the amount too.</summary>
    public void SetEarnedCoins(int coins)
    {
        if (YouEarnedText != null)
            YouEarnedText.Value = "Minigames.YouEarned".Localize() + " " + coins.ToString(CultureInfo.InvariantCulture) + "@";
        if (coinsHandedOver) return;
        coinsHandedOver = true;
        DoubleCoinsButton?.SetEarnedCoins(coins);
    }
}
