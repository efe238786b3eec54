using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Economy;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Properties;

namespace Game.Games;

/// <summary>
/// The miner's pick: a press on it (or Space) swings it at the ore, which loses the pick's damage and throws
/// out the pick's gold per crack. Better picks are bought with coins, one level at a time; the level is kept
/// in the game record.
/// </summary>
public sealed class Pick : Component, IStart, IUpdate, IPointerDown, IDestroy
{
    public PickType[] PickTypes = [];
    public TimeScaleLerper? Lerper;
    public Ore? Ore;
    public float DecreaseTimeScale = 0.5f;
    public SoundSource? PickHitSoundSource;
    public GameObject? PickUI;
    public Image? PickUIImage;
    public Text? PickUIPrice;
    public TextFontSwitcher? PickUIPriceFontSwitcher;
    public Button? PickUIUpgradeButton;

    private MineWorkData? mineWorkData;
    private Property? coins;
    private int currentPickTypeIndex;

    public int CurrentPickTypeIndex
    {
        get => mineWorkData?.CurrentPickTypeIndex ?? currentPickTypeIndex;
        set
        {
            currentPickTypeIndex = value;
            if (mineWorkData != null) mineWorkData.CurrentPickTypeIndex = value;
        }
    }

    public PickType? CurrentPickType => At(CurrentPickTypeIndex);

    public PickType? NextPickType => At(CurrentPickTypeIndex + 1);

    public void Start()
    {
        Lerper?.IncreasingEndEvent.AddListener(SwingBack);
        PickUIUpgradeButton?.OnClick.AddListener(UpdatePick);
        coins = Resolve<MasterOfCoin>()?.CoinValue;
        coins?.OnValueChangedEvent.AddListener(UpdateUIPriceFont);
        mineWorkData = Resolve<DataSaveManager>()?.GetData<TamGameData>()?.MineWorkData;
        if (mineWorkData != null) MineWorkRepair.RepairPick(mineWorkData, PickTypes.Length, World.Services.Log);
        UpdateUIPriceFont(coins);
        for (var i = 0; i < PickTypes.Length; i++) PickTypes[i]?.GameObject.SetActive(i == CurrentPickTypeIndex);
        UpdateUIImage();
    }

    public void OnDestroy() => coins?.OnValueChangedEvent.RemoveListener(UpdateUIPriceFont);

    public void Update()
    {
        if (Input.GetKeyDown(Key.Space)) Hit();
    }

    public void OnPointerDown() => Hit();

    /// <summary>A swing: the strike, the hit sound, and the pick's damage off the ore, its gold on the ore's coins.</summary>
    public void Hit()
    {
        if (Lerper != null)
        {
            Lerper.TimeScale = 1f;
            Lerper.Increase();
        }
        PickHitSoundSource?.PlaySound(Random.Range(0.9f, 1.1f), 1f, false);
        var pick = CurrentPickType;
        if (Ore == null || !Ore.Ready || pick == null) return; // a rock not yet set up takes no hits
        if (Ore.CoinSource != null) Ore.CoinSource.Value = pick.Gold;
        Ore.Hardness.AddValue(-pick.Damage);
    }

    private void SwingBack()
    {
        if (Lerper == null) return;
        Lerper.TimeScale = DecreaseTimeScale;
        Lerper.Decrease();
    }

    /// <summary>Buys the next pick when the purse allows it and takes it up.</summary>
    public void UpdatePick()
    {
        var next = NextPickType;
        var master = Resolve<MasterOfCoin>();
        if (next == null || master == null || !master.TryToBuyForCoins(next)) return;
        ActivatePickType(CurrentPickTypeIndex + 1);
        UpdateUIImage();
        UpdateUIPriceFont(coins);
    }

    public void ActivatePickType(int index)
    {
        if (At(index) == null) return;
        CurrentPickType?.GameObject.SetActive(false);
        CurrentPickTypeIndex = index;
        CurrentPickType?.GameObject.SetActive(true);
    }

    /// <summary>The offer shows the next pick and its price; at the last pick there is nothing to offer.</summary>
    public void UpdateUIImage()
    {
        var next = NextPickType;
        if (next == null)
        {
            PickUI?.SetActive(false);
            return;
        }
        PickUI?.SetActive(true);
        if (PickUIImage != null) PickUIImage.Sprite = next.GetComponent<SpriteRenderer>()?.Sprite ?? PickUIImage.Sprite;
        if (PickUIPrice != null) PickUIPrice.Value = next.Price.ToString(CultureInfo.InvariantCulture) + "@";
    }

    /// <summary>The upgrade can be pressed, and its price is in the normal font, only while the purse covers it.</summary>
    public void UpdateUIPriceFont(Property? coinValue)
    {
        var next = NextPickType;
        var affordable = next != null && coinValue != null && coinValue.CurrentValue >= next.Price;
        if (PickUIUpgradeButton != null) PickUIUpgradeButton.Interactable = affordable;
        PickUIPriceFontSwitcher?.SetFont(!affordable);
    }

    private PickType? At(int index) => index >= 0 && index < PickTypes.Length ? PickTypes[index] : null;
}
