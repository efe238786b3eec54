using Engine;
using Engine.UI;
using Game.Economy;

namespace Game.Home;

/// <summary>
/// The question before building a room: its price, and a yes that is pressable only while the coins suffice.
/// The room is built first and paid for after.
/// </summary>
public sealed class RoomsBuilder : Component, IAwake
{
    public Rooms? Rooms;
    public int BuildPrice = 500;
    /// <summary>The question window, shown by <see cref="BeginBuilding"/>.</summary>
    public GameObject? Question;
    public Text? BuildPriceText;
    public Button? YesButton;
    public Button? NoButton;
    public Color NotEnoughColor = new(0.85f, 0.3f, 0.38f);

    private bool right;
    private Color priceColor = Color.Black;

    /// <summary>The side the open question builds on.</summary>
    public bool BuildsRight => right;

    public void Awake()
    {
        if (BuildPriceText != null)
        {
            BuildPriceText.Value = BuildPrice + "@";
            priceColor = BuildPriceText.Color;
        }
        YesButton?.OnClick.AddListener(Build, this);
        NoButton?.OnClick.AddListener(Close, this);
    }

    public void BeginBuilding(bool right)
    {
        this.right = right;
        Question?.SetActive(true);
        var enough = Resolve<MasterOfCoin>()?.CoinEnough(BuildPrice) ?? false;
        if (BuildPriceText != null)
        {
            BuildPriceText.GetComponent<TextFontSwitcher>()?.SetFont(!enough);
            BuildPriceText.Color = enough ? priceColor : NotEnoughColor;
        }
        if (YesButton != null)
        {
            YesButton.GetComponent<TextFontSwitcher>()?.SetFont(!enough);
            YesButton.Interactable = enough;
        }
    }

    private void Build()
    {
        var coins = Resolve<MasterOfCoin>();
        // The button was pressable a moment ago; the balance or the side may have changed since.
        if (Rooms == null || coins == null || !coins.CoinEnough(BuildPrice) || !(right ? Rooms.CanBuildRight : Rooms.CanBuildLeft))
        {
            Close();
            return;
        }
        if (right) Rooms.CreateRoomRight();
        else Rooms.CreateRoomLeft();
        coins.CoinValue.AddValue(-BuildPrice);
        Close();
    }

    public void Close() => Question?.SetActive(false);
}
