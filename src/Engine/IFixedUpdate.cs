namespace Engine;

/// <summary>Called every physics step, before the physics world steps.</summary>
public interface IFixedUpdate { void FixedUpdate(); }
