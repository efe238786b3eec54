/*
 * Carries colours and pattern indices between a room's three surfaces and its saved record, `Set`
 * towards the surfaces and `Store` back, while `Rooms` decides when each runs and which record
 * belongs to the room.
 */
using Game.Save.Data;

namespace Game.Home;

public sealed partial class Rooms
{
    /// <summary>One room: its ceiling, back wall and floor.</summary>
    public sealed class Room
    {
        /// <summary>
        /// Null when the room was built without that template or component, so each use below
        /// checks first.
        /// </summary>
        public Ceiling? Ceiling;
        public BackWall? BackWall;
        public Floor? Floor;

        /// <summary>
        /// Skips missing surfaces, so `Own` can number and link whatever the room has.
        /// </summary>
        public IEnumerable<RoomElement> Elements
        {
            get
            {
                if (Ceiling != null) yield return Ceiling;
                if (BackWall != null) yield return BackWall;
                if (Floor != null) yield return Floor;
            }
        }

        /// <summary>Puts a saved record on the room (the side walls are recoloured by their back walls after).</summary>
        public void Set(RoomsData.RoomData data)
        {
            if (Ceiling != null)
            {
                // `Drawn` turns a null colour white and clamps the rest: a saved red of 1.2 is set
                // as 1, while the record keeps 1.2.
                Ceiling.Color = RoomColours.Drawn(data.CeilingColor);
                Ceiling.SetPattern(data.CeilingPatternIndex);
            }
            if (BackWall != null)
            {
                BackWall.Color = RoomColours.Drawn(data.BackWallColor);
                BackWall.SetPattern(data.BackWallPatternIndex);
            }
            if (Floor != null)
            {
                Floor.Color = RoomColours.Drawn(data.FloorColor);
                Floor.SetPattern(data.FloorPatternIndex);
            }
        }

        /// <summary>The room as a new record.</summary>
        public RoomsData.RoomData ToData()
        {
            var data = new RoomsData.RoomData();
            Store(data);
            return data;
        }

        /// <summary>
        /// Overwrites the given record in place; fields of a missing surface keep their earlier
        /// values.
        /// </summary>
        public void Store(RoomsData.RoomData data)
        {
            if (Ceiling != null) { data.CeilingColor = RoomColours.Saved(Ceiling.Color); data.CeilingPatternIndex = Ceiling.PatternIndex; }
            if (BackWall != null) { data.BackWallColor = RoomColours.Saved(BackWall.Color); data.BackWallPatternIndex = BackWall.PatternIndex; }
            if (Floor != null) { data.FloorColor = RoomColours.Saved(Floor.Color); data.FloorPatternIndex = Floor.PatternIndex; }
        }
    }
}
