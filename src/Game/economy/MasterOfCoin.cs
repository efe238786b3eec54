/*
 * Holds both currencies as properties, starts them from the saved record and writes each change
 * back to it. Awake claims the singleton slot, then Start hooks a listener to each property and
 * initialises it. Later payments and coin pickups just call AddValue; the change listener updates
 * the record, plays the spending sound and refreshes the display.
 */
using Engine;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Properties;
using Tessel.Spawners;

namespace Game.Economy;

/// <summary>
/// The currency manager: owns the coin and ruby balances (kept in the stable record) and pools the coins
/// that fly out of furniture and ore. Lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class MasterOfCoin : ObjectPool
{
    public Property CoinValue = new() { Unsigned = true };
    public Property RubyValue = new() { Unsigned = true };
    public SoundSource? RubySoundSource;
    public SoundSource? CoinReduceSoundSource;

    private StableData? stableData;
    /// <summary>
    /// Set only on the copy that won the claim in Awake; Start and OnDestroy check it, so a losing
    /// copy neither loads balances nor gives up the slot.
    /// </summary>
    private bool isInstance;

    public static MasterOfCoin? Instance => World.CurrentOrNull?.Singletons.Get<MasterOfCoin>();

    public override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        DontDestroyOnLoad(GameObject);
        base.Awake();
    }

    public override void Start()
    {
        if (!isInstance) return;
        base.Start();
        stableData = Resolve<DataSaveManager>()?.GetData<StableData>();
        // A non-zero start value set on the scene wins over the saved balance.
        if (CoinValue.StartValue == 0 && stableData != null) CoinValue.StartValue = stableData.CurrentCoinNumber;
        CoinValue.OnValueChangedEvent.AddListener(OnCoinValueChanged);
        CoinValue.Init();
        // With a scene value of 0 and 20 saved, rubies start at 20; with a scene value of 5 they
        // start at 5.
        if (RubyValue.StartValue == 0 && stableData != null) RubyValue.StartValue = stableData.CurrentRubyNumber;
        RubyValue.OnValueChangedEvent.AddListener(OnRubyValueChanged);
        RubyValue.Init();
    }

    public override void OnDestroy()
    {
        if (isInstance) World.Singletons.ClearIf(this);
        base.OnDestroy();
    }

    public bool TryToBuyForCoins(IBuyable buyable)
    {
        // A price equal to the balance passes: 30 coins buy an article at 30, while 31 returns
        // false and leaves the balance untouched.
        if (!CoinEnough(buyable.Price)) return false;
        CoinValue.AddValue(-buyable.Price);
        return true;
    }

    public bool CoinEnough(int price) => CoinValue.CurrentValue >= price;

    public bool TryToBuyForRubies(IBuyable buyable)
    {
        if (!RubyEnough(buyable.Price)) return false;
        RubyValue.AddValue(-buyable.Price);
        return true;
    }

    public bool RubyEnough(int price) => RubyValue.CurrentValue >= price;

    private void OnCoinValueChanged(Property p)
    {
        // Looks the record up again when Start found none, without keeping the result.
        var data = stableData ?? Resolve<DataSaveManager>()?.GetData<StableData>();
        if (data != null) data.CurrentCoinNumber = p.CurrentValue;
        if (p.DeltaValue < 0) CoinReduceSoundSource?.PlaySoundRandomPitch(0.85f, 1.4f, 1f, false);
        World.Singletons.Get<CoinDisplay>()?.UpdateDisplay();
    }

    private void OnRubyValueChanged(Property p)
    {
        var data = stableData ?? Resolve<DataSaveManager>()?.GetData<StableData>();
        if (data != null) data.CurrentRubyNumber = p.CurrentValue;
        // A negative delta means spending, so gained rubies are silent here.
        if (p.DeltaValue < 0) RubySoundSource?.PlaySoundRandomPitch(0.8f, 1.2f, 1f, false);
        World.Singletons.Get<RubyDisplay>()?.UpdateDisplay();
    }
}
