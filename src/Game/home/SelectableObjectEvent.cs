using Tessel.Events;

namespace Game.Home;

/// <summary>A selectable object that raises event lists when selected and unselected.</summary>
public class SelectableObjectEvent : SelectableObject
{
    public EventList OnSelectEvent = new();
    public EventList OnUnselectEvent = new();

    protected override void OnSelect() => OnSelectEvent.Invoke();
    protected override void OnUnselect() => OnUnselectEvent.Invoke();
}
