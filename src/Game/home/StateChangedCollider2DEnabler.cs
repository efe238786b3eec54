using Engine.Physics;

namespace Game.Home;

/// <summary>Enables the 2-D colliders of its object and of its active children in the trigger states.</summary>
public class StateChangedCollider2DEnabler : StateChangedObject
{
    protected override void OnStateOn() => Set(true);
    protected override void OnStateOff() => Set(false);

    private void Set(bool on)
    {
        foreach (var c in GetComponentsInChildren<Collider2D>()) c.Enabled = on;
    }
}
