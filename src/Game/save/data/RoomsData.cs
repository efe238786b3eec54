namespace Game.Save.Data;

/// <summary>The rooms of the house: those built to the left, the central one, and those to the right.</summary>
public sealed partial class RoomsData
{
    public List<RoomData> LeftRoomDataList = new();
    public RoomData CentralRoomData = new();
    public List<RoomData> RightRoomDataList = new();
}
