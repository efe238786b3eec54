namespace Game.Save.Data;

/// <summary>A pony's age; it only ever increases.</summary>
public enum Age
{
    Baby = 0,
    Child = 1,
    Teen = 2,
    Adult = 3,
}
