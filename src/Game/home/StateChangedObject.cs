using Engine;
using Game.Flow;

namespace Game.Home;

/// <summary>
/// Switches something on while the scene's game state is one of <see cref="TriggerStates"/> and off when it
/// leaves them. Nothing is switched off before the first switch on, so objects start as the scene leaves them.
/// </summary>
public abstract class StateChangedObject : Component, IUpdate
{
    public GameStateManager.States[] TriggerStates = Array.Empty<GameStateManager.States>();

    protected bool stateOn;

    public bool StateOn => stateOn;

    public virtual void Update()
    {
        var manager = GameStateManager.Instance;
        if (manager == null) return;
        var inState = Array.IndexOf(TriggerStates, manager.State) >= 0;
        if (inState && !stateOn)
        {
            OnStateOn();
            stateOn = true;
        }
        else if (!inState && stateOn)
        {
            OnStateOff();
            stateOn = false;
        }
    }

    protected virtual void OnStateOn() { }
    protected virtual void OnStateOff() { }
}
