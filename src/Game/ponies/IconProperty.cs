namespace Game.Ponies;

/// <summary>The need an icon shows.</summary>
public enum IconProperty
{
    Health = 0,
    Rest = 1,
    Toilet = 2,
    Satiety = 3,
    Hygiene = 4,
    Fun = 5,
}
