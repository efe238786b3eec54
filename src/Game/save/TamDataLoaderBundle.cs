namespace Game.Save;

/// <summary>The game's three loaders: settings, game data, stable data, in that order.</summary>
public sealed class TamDataLoaderBundle : DataLoaderBundle
{
    public TamGameSettingsDataLoader TamGameSettingsDataLoader = new();
    public TamGameDataLoader TamGameDataLoader = new();
    public StableDataLoader StableDataLoader = new();

    private IDataLoader[]? loaders;

    public override IDataLoader[] DataLoaders
    {
        get
        {
            if (loaders != null) return loaders;
            // The loaders work with this world's folder, store and log, whichever world is current.
            TamGameSettingsDataLoader.Services = World.Services;
            TamGameDataLoader.Services = World.Services;
            StableDataLoader.Services = World.Services;
            return loaders = [TamGameSettingsDataLoader, TamGameDataLoader, StableDataLoader];
        }
    }
}
