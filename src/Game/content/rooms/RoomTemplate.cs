using Engine;

namespace Game.Content.Rooms;

/// <summary>
/// The look a room of the house starts with: the pictures and tints of its back wall, skirting, floor and ceiling,
/// and the depths they stand at (the rooms' builder puts them up).
/// </summary>
public sealed record RoomTemplate
{
    public string BackWall { get; init; } = "home/back_wall";
    public string Skirting { get; init; } = "home/skirting";
    public string Floor { get; init; } = "home/floor";
    public string Ceiling { get; init; } = "home/ceiling";
    public Color WallTint { get; init; } = Color.White;
    public Color FloorTint { get; init; } = Color.White;
    public Color CeilingTint { get; init; } = Color.White;

    // Depths of the parts: the back wall far, the floor and ceiling near the play layer.
    public const float BackWallZ = 5f;
    public const float SkirtingZ = 4.95f;
    public const float NearZ = 3f;
}
