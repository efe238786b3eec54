using System.Globalization;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Economy;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Properties;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>
/// The rock of the mine: each hit knocks hardness off; as it falls the rock cracks through its pictures, a
/// crack throwing out coins; at zero it breaks with a double payout and a fresh rock pops in. The hardness
/// left is kept in the game record.
/// </summary>
public sealed class Ore : Component, IStart
{
    /// <summary>The pictures from whole (0) to most cracked.</summary>
    public GameObject[] Conditions = [];
    public int CurrentConditionIndex;
    public Property Hardness = new() { MaxValue = 100, StartValue = 100, Unsigned = true };
    public CoinSource? CoinSource;
    public Lerper? Lerper;
    public BurstPS? StoneDestroyPS;
    public BurstPS? StoneHitPS;
    public SoundSource? DestroyStoneSoundSource;
    public Slider? Slider;
    public Text? CurrentValueText;
    public Text? MaxValueText;

    private MineWorkData? mineWorkData;

    public GameObject? CurrentCondition =>
        CurrentConditionIndex >= 0 && CurrentConditionIndex < Conditions.Length ? Conditions[CurrentConditionIndex] : null;

    public MineWorkData? Record => mineWorkData;

    /// <summary>The rock has taken its saved hardness and can be hit.</summary>
    public bool Ready { get; private set; }

    public void Start()
    {
        var n = Conditions.Length;
        var m = Hardness.MaxValue;
        Hardness.OnValueChangedEvent.AddListener(HardnessChanged);
        Hardness.OnZeroOutEvent.AddListener(OnHardnessZeroOut);
        mineWorkData = Resolve<DataSaveManager>()?.GetData<TamGameData>()?.MineWorkData;
        if (mineWorkData != null)
        {
            MineWorkRepair.RepairHardness(mineWorkData, m, World.Services.Log);
            var saved = mineWorkData.CurrentOreHardness;
            if (saved != 0)
            {
                Hardness.StartValue = saved;
                CurrentConditionIndex = System.Math.Max(0, n - (int)((float)saved / m * n) - 1);
                World.Services.Log.Write(LogLevel.Info, $"Ore: hardness {saved}, picture {CurrentConditionIndex}.");
            }
        }
        for (var i = 0; i < n; i++) Conditions[i]?.SetActive(i == CurrentConditionIndex);
        Hardness.Init();
        if (MaxValueText != null) MaxValueText.Value = m.ToString(CultureInfo.InvariantCulture);
        if (Slider != null)
        {
            Slider.MinValue = 0f;
            Slider.MaxValue = m;
        }
        UpdateUIBar();
        Ready = true;
    }

    /// <summary>A hit burst; the next picture and a crack when the hardness has fallen past its share, at most one a hit.</summary>
    public void HardnessChanged(Property property)
    {
        StoneHitPS?.Burst();
        var h = property.CurrentValue;
        var n = Conditions.Length;
        var m = property.MaxValue;
        var i = CurrentConditionIndex;
        if (n > 0 && i + 1 < n && h <= (n - 1 - i) * m / n && h != 0)
        {
            ActivateCondition(i + 1);
            OnStoneDestroy();
        }
        if (mineWorkData != null) mineWorkData.CurrentOreHardness = h;
        UpdateUIBar();
    }

    /// <summary>Broken: a crack paying double, then a fresh, whole rock.</summary>
    public void OnHardnessZeroOut()
    {
        if (CoinSource != null)
        {
            var value = CoinSource.Value;
            CoinSource.Value = value * 2;
            OnStoneDestroy();
            CoinSource.Value = value;
        }
        else OnStoneDestroy();
        Hardness.CurrentValue = Hardness.MaxValue;
        ActivateCondition(0);
        if (Lerper != null)
        {
            Lerper.Enabled = true;
            Lerper.Reset();
            Lerper.Increase();
        }
    }

    public void UpdateUIBar()
    {
        var h = Hardness.CurrentValue;
        Slider?.SetValueWithoutNotify(h);
        if (CurrentValueText != null) CurrentValueText.Value = string.Format(CultureInfo.InvariantCulture, "{0,3:D3}", h);
    }

    public void ActivateCondition(int index)
    {
        if (index < 0 || index >= Conditions.Length) return;
        CurrentCondition?.SetActive(false);
        CurrentConditionIndex = index;
        Conditions[index]?.SetActive(true);
    }

    public void OnStoneDestroy()
    {
        CoinSource?.Spawn();
        DestroyStoneSoundSource?.PlaySound(Random.Range(0.9f, 1.1f), 1f, false);
        StoneDestroyPS?.Burst();
    }
}
