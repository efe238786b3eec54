using Engine;

namespace Tessel.Spawners;

/// <summary>Something that makes objects on request.</summary>
public interface ISpawner
{
    /// <summary>The object made, or null when none could be.</summary>
    GameObject? Spawn();
}
