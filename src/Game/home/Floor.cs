/*
 * Supplies only the pattern kind; the inherited LateUpdate cuts the picture's mesh.
 */
using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>A room's floor.</summary>
public sealed class Floor : FlatRoomElement
{
    public override PatternKind Kind => PatternKind.Floor;
}
