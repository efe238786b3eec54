namespace Engine;

/// <summary>Called each time the component becomes active and enabled.</summary>
public interface IEnable { void OnEnable(); }
