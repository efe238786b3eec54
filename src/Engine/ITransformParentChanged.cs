namespace Engine;

/// <summary>Called when the component's transform (or one above it) gets another parent.</summary>
public interface ITransformParentChanged { void OnTransformParentChanged(); }
