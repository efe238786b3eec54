using Engine;
using Engine.Services;

namespace Game.Save;

/// <summary>
/// The one save manager of a run: loads and saves the loaders of its bundle by scene. The first copy in a world
/// becomes the instance and survives scene loads; a later copy destroys its own object at once.
/// </summary>
public sealed class DataSaveManager : Component, IAwake, IDestroy
{
    public const string NotLoadedMessage = "Some of datas was not loaded";

    /// <summary>Set by the scene's builder; when left empty, the bundle on the same object.</summary>
    public DataLoaderBundle? DataLoaderBundle;

    /// <summary>The instance of the current world, if one lives.</summary>
    public static DataSaveManager? Instance => World.CurrentOrNull?.Singletons.Get<DataSaveManager>();

    private IDataLoader[] Loaders => (DataLoaderBundle ??= GetComponent<DataLoaderBundle>())?.DataLoaders ?? [];

    public void Awake()
    {
        var existing = World.Singletons.Get<DataSaveManager>();
        if (existing != null && existing != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        World.Singletons.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    /// <summary>Saves every loader whose scene list is empty or holds the active scene.</summary>
    public void Save()
    {
        var active = World.Scenes.ActiveSceneName;
        foreach (var loader in Loaders)
        {
            var scenes = loader.SceneNames;
            if (scenes.Length == 0 || scenes.Contains(active)) loader.Save();
        }
    }

    /// <summary>Loads the loaders of the scene and unloads the others; stops at the first failure.</summary>
    public bool Load(string sceneName)
    {
        foreach (var loader in Loaders)
        {
            var scenes = loader.SceneNames;
            if (scenes.Length != 0 && !scenes.Contains(sceneName))
            {
                loader.Unload();
                continue;
            }
            if (!loader.Load())
            {
                World.Services.Log.Write(LogLevel.Error, NotLoadedMessage);
                return false;
            }
        }
        return true;
    }

    /// <summary>The loaded record of the type, from the first loader that holds one.</summary>
    public T? GetData<T>() where T : class, IData
    {
        foreach (var loader in Loaders)
            if (loader.Data is T data) return data;
        return null;
    }

    public T? GetDataLoader<T>() where T : class, IDataLoader
    {
        foreach (var loader in Loaders)
            if (loader is T t) return t;
        return null;
    }
}
