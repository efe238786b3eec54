namespace Game.Save.Data;

/// <summary>A pony's mood, from its weighted needs.</summary>
public enum Mood
{
    Crying = 0,
    Sad = 1,
    Normal = 2,
    Good = 3,
    Laughing = 4,
}
