using Engine;

namespace Tessel.Lerps;

/// <summary>Applies a progress between 0 (begin value) and 1 (end value) to one visual property of its object.</summary>
public abstract class Lerp : Component
{
    public abstract void ChangeValue(float percentage);
}
