namespace Game.Ponies.Appearance.Patterns;

/// <summary>Which shelf of the catalogue a surface takes its patterns from.</summary>
public enum PatternKind
{
    Wallpaper = 0,
    Floor = 1,
    Ceiling = 2,
}
