namespace Tessel.Events;

/// <summary>An ordered list of callbacks with one argument; the rules are those of <see cref="ListenerList{TListener}"/>.</summary>
public class EventList<T> : ListenerList<Action<T>>
{
    public void Invoke(T argument)
    {
        var count = BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++) ListenerAt(i)?.Invoke(argument);
        }
        finally
        {
            EndInvoke();
        }
    }
}
