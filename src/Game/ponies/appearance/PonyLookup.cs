using Engine;
using Game.Save.Data;

namespace Game.Ponies.Appearance;

/// <summary>Finds the record of the pony a body part belongs to, by walking up from the part.</summary>
internal static class PonyLookup
{
    public static PonyData? RecordOf(Component part) => part.GetComponentInParent<Pony>(true)?.ponyData;
}
