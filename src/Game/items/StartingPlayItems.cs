using System.Numerics;
using Engine;

namespace Game.Items;

/// <summary>
/// The items a location starts with: made and recorded by the play items manager on the location's first
/// visit only; from then on the saved list rules.
/// </summary>
public sealed class StartingPlayItems : Component
{
    public List<(string Name, Vector3 Position)> Items = new();
}
