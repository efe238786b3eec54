namespace Game.Save.Data;

/// <summary>What a pony is doing: awake, asleep or dead.</summary>
public enum State
{
    Idle = 0,
    Sleep = 1,
    Death = 2,
}
