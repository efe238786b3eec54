namespace Engine;

/// <summary>Called every frame after all updates.</summary>
public interface ILateUpdate { void LateUpdate(); }
