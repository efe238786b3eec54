using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// Where the water of a bath or a pool lies: the rectangle of its surface, in the object's own space, for the
/// water that splashes, fills and soaks ponies to fit into.
/// </summary>
public sealed class WaterPlace : Component
{
    public Vector2 Size = new(2f, 0.6f);
}
