using Engine;

namespace Game.Home;

/// <summary>Enables a component in the trigger states and disables it after (a furniture interactor during a pony drag).</summary>
public class StateChangedScriptEnabler : StateChangedObject
{
    public Component? Script;

    protected override void OnStateOn()
    {
        if (Script != null) Script.Enabled = true;
    }

    protected override void OnStateOff()
    {
        if (Script != null) Script.Enabled = false;
    }
}
