using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>A ceiling, back wall or floor of a room: coloured and patterned by the player, kept in the rooms record.</summary>
public abstract class RoomElement : PatternObject
{
    /// <summary>0 the central room, 1, 2 … the right rooms outwards, −1, −2 … the left ones.</summary>
    public int RoomIndex;
    public Rooms? Rooms;

    public override void OnColorApply()
    {
        base.OnColorApply();
        Rooms?.ColorChanged(this);
    }
}
