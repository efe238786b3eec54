namespace Engine;

/// <summary>Called every frame.</summary>
public interface IUpdate { void Update(); }
