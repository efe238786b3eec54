using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// The shape a window cuts through its back wall, as rectangles in fractions of its opening box (0,0 its lower
/// left, 1,1 its upper right; a part may reach past the box). Without it a window cuts its whole box, which for an
/// arched window lets the sky show in the corners beyond the arch.
/// </summary>
public sealed class WindowOpening : Component
{
    public (Vector2 Min, Vector2 Max)[] Parts = [];
}
