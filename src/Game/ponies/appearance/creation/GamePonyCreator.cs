using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Tessel.Lerps;

namespace Game.Ponies.Appearance.Creation;

/// <summary>
/// The home's offer of a new pony: a panel with the price whose yes button leads to the creation screen. Each
/// time the panel opens, yes follows whether the coins are enough; with a full house the offer is gone.
/// </summary>
public sealed class GamePonyCreator : Component, IStart
{
    public const int PonyCreationPrice = 700;
    public const int PonyLimit = 6;

    public Button? YesButton;
    public Text? PriceText;

    /// <summary>The panel's show and hide; its start of showing refreshes the yes button.</summary>
    public Lerper? Lerper;

    /// <summary>The price and the yes caption take this colour beside the alternate font when the coins are short.</summary>
    public Color NotEnoughColor = new(0.85f, 0.3f, 0.38f);

    private Color priceColor = Color.White;
    private bool enough = true;

    public bool CoinsEnough => enough;

    public void Start()
    {
        YesButton?.OnClick.AddListener(Create);
        // The new pony is stored while the creation scene is open, so the game record stays loaded there.
        Resolve<DataSaveManager>()?.GetDataLoader<TamGameDataLoader>()?.AddSceneName(SceneNames.PonyCreation);
        if (PriceText != null)
        {
            PriceText.Value = PonyCreationPrice + "@";
            priceColor = PriceText.Color;
        }
        Lerper?.IncreasingBeginEvent.AddListener(OnIncreasingBegin);
        var ponies = Resolve<PoniesManager>()?.Ponies.Count ?? 0;
        if (ponies >= PonyLimit) GameObject.SetActive(false);
    }

    /// <summary>To the creation screen, through the loading screen.</summary>
    public void Create() => Resolve<LocationChangeManager>()?.BeginChangeLocation(SceneNames.PonyCreation, true);

    /// <summary>The panel begins to show: yes only when the coins are enough, the price marked when not.</summary>
    public void OnIncreasingBegin()
    {
        enough = Resolve<MasterOfCoin>()?.CoinEnough(PonyCreationPrice) ?? false;
        Mark(PriceText, !enough);
        Mark(YesButton?.GetComponentInChildren<Text>(), !enough);
        if (YesButton != null) YesButton.Interactable = enough;
    }

    private void Mark(Text? text, bool alternate)
    {
        if (text == null) return;
        text.GetComponent<TextFontSwitcher>()?.SetFont(alternate);
        if (text == PriceText) text.Color = alternate ? NotEnoughColor : priceColor;
    }
}
