namespace Engine;

/// <summary>Null-and-destroyed checks for engine objects.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object was not destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj != null && !obj.Destroyed;
}
