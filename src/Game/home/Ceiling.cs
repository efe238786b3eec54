/*
 * Sets a flat room element apart by its pattern kind alone.
 */
using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>A room's ceiling.</summary>
public sealed class Ceiling : FlatRoomElement
{
    public override PatternKind Kind => PatternKind.Ceiling;
}
