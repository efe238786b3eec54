namespace Engine;

/// <summary>Called each time the component stops being active and enabled, and before it is destroyed.</summary>
public interface IDisable { void OnDisable(); }
