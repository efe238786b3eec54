namespace Game;

/// <summary>The names of the game's scenes, the one place they are written; saves and doors store them as they stand.</summary>
public static class SceneNames
{
    /// <summary>Where the game starts: the run-long managers and the consent screen.</summary>
    public const string Start = "Start";

    public const string MainMenu = "MainMenu";
    public const string PonyCreation = "PonyCreation";

    /// <summary>The central room of the house, and the location a new game begins in.</summary>
    public const string Home = "HomeScene";

    public const string Garden = "GardenScene";
    public const string LootBox = "LootBoxScene";

    public const string Jumping = "JumpingScene";
    public const string Painting = "PaintingScene";
    public const string Mine = "MineScene";

    /// <summary>The development stage for the pony itself.</summary>
    public const string PonyLab = "PonyLab";

    /// <summary>The locations of the house, where the ponies live; they never go along into the gift-box scene.</summary>
    public static string[] HomeLocations => [Home, Garden];

    /// <summary>The scenes that read and write the current game's records and keep the house's managers alive.</summary>
    public static string[] GameData => [Home, Garden, LootBox];
}
