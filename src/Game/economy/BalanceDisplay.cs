using Engine;
using Engine.UI;
using Tessel.Lerps;
using Tessel.Properties;

namespace Game.Economy;

/// <summary>
/// An on-screen balance: the label shows the amount, and each later change is flashed by a second label,
/// one at a time, the most recent change first.
/// </summary>
public abstract class BalanceDisplay : Component, IStart, IUpdate
{
    public Text? Text;
    public Text? ValueChangedLabel;
    public Lerper? ValueChangedLerper;

    private readonly List<string> updates = new();
    private bool firstUpdate = true;

    protected abstract Property? Balance { get; }

    public IReadOnlyList<string> PendingUpdates => updates;

    public virtual void Start() => UpdateDisplay();

    public void UpdateDisplay()
    {
        var balance = Balance;
        if (balance == null || !balance.Initialized) return;
        if (Text != null) Text.Value = balance.CurrentValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (firstUpdate)
        {
            firstUpdate = false;
            return;
        }
        var delta = balance.DeltaValue;
        updates.Add(delta > 0 ? "+" + delta : delta.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public virtual void Update()
    {
        if (updates.Count == 0 || ValueChangedLabel == null || ValueChangedLabel.GameObject.ActiveSelf) return;
        var text = updates[^1];
        updates.RemoveAt(updates.Count - 1);
        ValueChangedLabel.Value = text;
        ValueChangedLerper?.Increase();
    }
}
