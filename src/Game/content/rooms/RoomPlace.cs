namespace Game.Content.Rooms;

/// <summary>
/// Where one room of a home stands on the play layer: its index in the row (0 the central room, 1, 2 … to the
/// right, −1, −2 … to the left) and its span in x. Furniture and items are placed by these numbers.
/// </summary>
public readonly record struct RoomPlace(int Index, float CentreX, float Width)
{
    public float Left => CentreX - Width / 2;
    public float Right => CentreX + Width / 2;

    /// <summary>A point of the room, given from its centre (x) on the play layer.</summary>
    public float X(float fromCentre) => CentreX + fromCentre;

    public bool Contains(float x) => x >= Left && x <= Right;
}
