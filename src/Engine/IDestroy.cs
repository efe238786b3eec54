namespace Engine;

/// <summary>Called when the component is destroyed, if it was ever awake.</summary>
public interface IDestroy { void OnDestroy(); }
