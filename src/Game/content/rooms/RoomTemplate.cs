using System.Numerics;
using Engine;

namespace Game.Content.Rooms;

/// <summary>
/// The look of one room of the house: the pictures and tints of its back wall, skirting, floor and ceiling, drawn
/// across the room's span. Side walls are the layout's, between rooms and at the ends.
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

    private const float SeamOverlap = 0.1f;

    /// <summary>Draws the room at its place; the floor and ceiling reach a unit past each side so rooms join without a seam.</summary>
    public void Build(RoomPlace place)
    {
        const float floor = HomeLocation.FloorTop, ceiling = HomeLocation.CeilingY;
        var suffix = place.Index == 0 ? "" : " " + place.Index;
        var x = place.CentreX;
        // Neighbouring back walls overlap by a hair, so no seam of background shows between them.
        HomeLocation.Backdrop("Back wall" + suffix, BackWall, BackWallZ, new Vector2(x, (floor + ceiling) / 2),
            new Vector2(place.Width + SeamOverlap, ceiling - floor), -100, WallTint);
        HomeLocation.Backdrop("Skirting" + suffix, Skirting, SkirtingZ, new Vector2(x, floor), new Vector2(place.Width + SeamOverlap, 0.34f), -99);
        HomeLocation.Backdrop("Floor" + suffix, Floor, NearZ, new Vector2(x, floor), new Vector2(place.Width + 2, 3.4f), -90, FloorTint);
        HomeLocation.Backdrop("Ceiling" + suffix, Ceiling, NearZ, new Vector2(x, ceiling), new Vector2(place.Width + 2, 2f), -90, CeilingTint);
    }
}
