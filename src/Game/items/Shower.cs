using Engine;
using Engine.Physics;
using Game.Flow;

namespace Game.Items;

/// <summary>The shower: its tap turns the water on and off, and with it the space under the head that washes a pony.</summary>
public sealed class Shower : Component, IStart
{
    public WaterSource? WaterSource;
    public InWorldButton? UseButton;
    public Collider2D? Collider;

    public bool WaterRuns => WaterSource != null && WaterSource.WaterOn;

    public void Start()
    {
        UseButton?.OnClickEvent.AddListener(OnUseButtonClick);
        if (Collider != null) Collider.Enabled = WaterRuns;
    }

    public void OnUseButtonClick()
    {
        if (WaterSource == null) return;
        if (WaterSource.WaterOn)
        {
            WaterSource.EndWater();
            if (Collider != null)
            {
                Collider.Enabled = false;
                // Switched off, the space sends no leaving: the pony in it is let go here.
                Collider.GetComponent<ShowerWashArea>()?.ClearFocus();
            }
        }
        else
        {
            WaterSource.StartWater();
            if (Collider != null) Collider.Enabled = true;
        }
    }
}
