using Engine.Rendering;
using Engine.UI;
using Game.Economy;
using Game.Save;

namespace Game.Games;

/// <summary>
/// Pays rubies to double a minigame's coins, once per game over: the purse gets the earned coins a second
/// time and the window shows twice as many. With nothing earned it stays switched off.
/// </summary>
public sealed class DoubleCoinsButton : BuyForRubiesButton
{
    public Image? BackgroundImage;
    public Sprite? DeactivatedBackgroundSprite;
    public TextFontSwitcher? TextFontSwitcher;

    private int earnedCoins;
    private bool coinsSetted;
    private bool used;

    public bool Used => used;

    public override void Start()
    {
        base.Start();
        // Clickable only once the balance has been looked at (the base does that every frame).
        if (Button != null) Button.Interactable = false;
    }

    public void SetEarnedCoins(int coins)
    {
        earnedCoins = coins;
        coinsSetted = true;
        if (coins == 0) Deactivate();
    }

    protected override void OnBuy()
    {
        if (used || !coinsSetted) return;
        used = true;
        MinigameGameOverUI.Instance?.SetEarnedCoins(earnedCoins * 2);
        Resolve<MasterOfCoin>()?.CoinValue.AddValue(earnedCoins);
        // Rubies went and coins came: both are kept at once, as the earnings themselves were.
        Resolve<DataSaveManager>()?.GetDataLoader<StableDataLoader>()?.Save();
        Deactivate();
    }

    /// <summary>Greyed out for good: switching the component off stops the balance check from turning it back on.</summary>
    private void Deactivate()
    {
        used = true;
        if (BackgroundImage != null && DeactivatedBackgroundSprite != null) BackgroundImage.Sprite = DeactivatedBackgroundSprite;
        TextFontSwitcher?.SetFont(true);
        Enabled = false;
        if (Button != null) Button.Interactable = false;
    }
}
