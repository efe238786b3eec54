using Tessel.Events;

namespace Game.Home;

/// <summary>Raises one event list when the trigger states begin and another when they end.</summary>
public class StateChangedEvent : StateChangedObject
{
    public EventList OnStateOnEvent = new();
    public EventList OnStateOffEvent = new();

    protected override void OnStateOn() => OnStateOnEvent.Invoke();
    protected override void OnStateOff() => OnStateOffEvent.Invoke();
}
