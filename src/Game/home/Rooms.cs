namespace Game.Home;

/// <summary>The row of rooms of the house.</summary>
public sealed class Rooms : Engine.Component
{
    /// <summary>The width of a room (and of its back wall).</summary>
    public const float BackWallWidth = 30f;

    public int LeftRoomsNumber;
    public int RightRoomsNumber;
}
