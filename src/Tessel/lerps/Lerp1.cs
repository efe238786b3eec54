namespace Tessel.Lerps;

/// <summary>A lerp between two values of one type.</summary>
public abstract class Lerp<T> : Lerp
{
    public T BeginValue = default!;
    public T EndValue = default!;
}
