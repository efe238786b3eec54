namespace Engine.UI;

/// <summary>
/// A component that draws through the immediate-mode pass: its <see cref="OnGUI"/> runs once a frame, at
/// the end of the frame, while it is active and enabled.
/// </summary>
public abstract class GuiBehaviour : Component, IEnable, IDisable
{
    public abstract void OnGUI();

    public virtual void OnEnable() => ImmediateGui.Of(World).Add(this);
    public virtual void OnDisable() => ImmediateGui.Of(World).Remove(this);
}
