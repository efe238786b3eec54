namespace Engine;

/// <summary>Called once, before the component's first update, while it is active and enabled.</summary>
public interface IStart { void Start(); }
