namespace Game.Content.Rooms;

/// <summary>
/// The layout step of a home location: a row of rooms side by side, the central room at x 0, so that the walls,
/// the floor, the camera's borders and the furniture's borders all follow from the rooms instead of being typed
/// in. A house grows by rooms at its ends; a saved room list becomes <see cref="Row"/> of its counts.
/// </summary>
public sealed class HouseLayout
{
    /// <summary>The width of a room of the house.</summary>
    public const float RoomWidth = 30f;

    private readonly List<RoomPlace> rooms;

    private HouseLayout(List<RoomPlace> rooms) => this.rooms = rooms;

    /// <summary>The central room with <paramref name="left"/> rooms to its left and <paramref name="right"/> to its right.</summary>
    public static HouseLayout Row(int left, int right, float roomWidth = RoomWidth)
    {
        if (left < 0 || right < 0) throw new ArgumentOutOfRangeException(left < 0 ? nameof(left) : nameof(right), "A side has no fewer than 0 rooms.");
        var list = new List<RoomPlace>();
        for (var i = -left; i <= right; i++) list.Add(new RoomPlace(i, i * roomWidth, roomWidth));
        return new HouseLayout(list);
    }

    /// <summary>One open space of a given width centred at x 0 (the garden).</summary>
    public static HouseLayout Single(float width) => new([new RoomPlace(0, 0f, width)]);

    /// <summary>The rooms from the leftmost to the rightmost.</summary>
    public IReadOnlyList<RoomPlace> Rooms => rooms;

    public RoomPlace Central => Room(0);
    public int LeftRooms => -rooms[0].Index;
    public int RightRooms => rooms[^1].Index;

    /// <summary>The outer faces of the end walls.</summary>
    public float Left => rooms[0].Left;
    public float Right => rooms[^1].Right;
    public float Width => Right - Left;
    public float CentreX => (Left + Right) / 2;

    /// <summary>The places between neighbouring rooms, where side walls stand, from left to right.</summary>
    public IEnumerable<float> InnerWalls
    {
        get
        {
            for (var i = 1; i < rooms.Count; i++) yield return rooms[i].Left;
        }
    }

    public RoomPlace Room(int index) =>
        rooms.FirstOrDefault(r => r.Index == index) is { Width: > 0 } place
            ? place
            : throw new ArgumentOutOfRangeException(nameof(index), $"The house has no room {index}.");

    /// <summary>The room a point of the play layer is in (the nearest end room for a point outside).</summary>
    public RoomPlace RoomAt(float x)
    {
        foreach (var r in rooms)
            if (x < r.Right) return r;
        return rooms[^1];
    }

    /// <summary>
    /// The borders of what the panning camera may show: the end walls brought in by <paramref name="inset"/>
    /// (a room added at one end moves that border out by its width).
    /// </summary>
    public (float Lower, float Upper) CameraBorders(float inset) => (Left + inset, Right - inset);
}
