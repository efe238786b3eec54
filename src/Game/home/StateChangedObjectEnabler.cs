using Engine;

namespace Game.Home;

/// <summary>Shows an object in the trigger states and hides it after.</summary>
public class StateChangedObjectEnabler : StateChangedObject
{
    public GameObject? StateOnObject;

    protected override void OnStateOn() => StateOnObject?.SetActive(true);
    protected override void OnStateOff() => StateOnObject?.SetActive(false);
}
