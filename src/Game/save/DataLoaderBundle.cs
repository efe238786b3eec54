using Engine;

namespace Game.Save;

/// <summary>The loaders the save manager works through, in the order it loads and saves them.</summary>
public abstract class DataLoaderBundle : Component
{
    public abstract IDataLoader[] DataLoaders { get; }
}
