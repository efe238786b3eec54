namespace Game.Ponies;

/// <summary>Whether an icon shows a gain or a loss.</summary>
public enum IconSign
{
    Plus = 0,
    Minus = 1,
}
