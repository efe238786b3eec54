namespace Tessel.Events;

/// <summary>An ordered list of callbacks without an argument; the rules are those of <see cref="ListenerList{TListener}"/>.</summary>
public class EventList : ListenerList<Action>
{
    public void Invoke()
    {
        var count = BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++) ListenerAt(i)?.Invoke();
        }
        finally
        {
            EndInvoke();
        }
    }
}
