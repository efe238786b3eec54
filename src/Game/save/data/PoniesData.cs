namespace Game.Save.Data;

/// <summary>The ponies in the order they are created on load; new ones are appended, buried ones removed.</summary>
public sealed class PoniesData
{
    public List<PonyData> Ponies = new();
}
