using Tessel.Data;

namespace Game.Save.Data;

public sealed partial class FurnitureData
{
    /// <summary>One placed piece: its template's name, where it stands and how it is flipped.</summary>
    public sealed class FurniturePieceData
    {
        public string? Name;
        public Vector3Data Position = new();
        public bool Flippable;
        public float FlipX;
    }
}
