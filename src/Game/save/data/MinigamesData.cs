namespace Game.Save.Data;

/// <summary>High scores by minigame title; an entry is added the first time a minigame is played.</summary>
public sealed partial class MinigamesData
{
    public Dictionary<string, MinigameData> MinigamesDict = new();
}
