using Engine;
using Game.Economy;
using Game.Save;
using Game.Save.Data;

namespace Game.Flow;

/// <summary>Grants the start rubies once over the life of the stable record.</summary>
public sealed class FirstLaunchManager : Component, IStart
{
    /// <summary>Rubies given to a new player: enough for a first shortcut or two.</summary>
    public int StartRubyValue = 5;

    public void Start()
    {
        var stable = Resolve<DataSaveManager>()?.GetData<StableData>();
        var coins = MasterOfCoin.Instance;
        if (stable == null || coins == null || stable.FirstLaunchOccured) return;
        coins.RubyValue.AddValue(StartRubyValue);
        stable.FirstLaunchOccured = true;
    }
}
