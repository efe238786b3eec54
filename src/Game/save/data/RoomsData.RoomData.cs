using Tessel.Data;

namespace Game.Save.Data;

public sealed partial class RoomsData
{
    /// <summary>One room's ceiling, back wall and floor: a colour and a pattern index each.</summary>
    public sealed class RoomData
    {
        public ColorData CeilingColor = new();
        public int CeilingPatternIndex;
        public ColorData BackWallColor = new();
        public int BackWallPatternIndex;
        public ColorData FloorColor = new();
        public int FloorPatternIndex;
    }
}
