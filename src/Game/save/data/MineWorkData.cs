namespace Game.Save.Data;

/// <summary>The mine: hardness left in the current ore and the pick in use.</summary>
public sealed class MineWorkData
{
    public int CurrentOreHardness;
    public int CurrentPickTypeIndex;
}
