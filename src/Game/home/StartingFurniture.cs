using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// The furniture a location starts with: made and recorded by the furniture manager on the location's first
/// visit only; from then on the saved list rules.
/// </summary>
public sealed class StartingFurniture : Component
{
    public List<(string Name, Vector3 Position, float FlipX)> Pieces = new();
}
