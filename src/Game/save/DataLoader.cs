using Engine;
using Engine.Services;

namespace Game.Save;

/// <summary>
/// The loader of one record type: loads it once (a default record when there is nothing stored), saves it on
/// request and drops it on unload. Every log line starts with the loader's class name.
/// </summary>
public abstract class DataLoader<D> : IDataLoader where D : class, IData
{
    private readonly List<string> sceneNames = new();
    private ServiceRegistry? services;
    private bool dataLoaded;
    private D? data;

    protected DataLoader(params string[] sceneNames)
    {
        foreach (var name in sceneNames) AddSceneName(name);
    }

    /// <summary>The services the loader works with; those of the current world unless a bundle bound its own.</summary>
    public ServiceRegistry Services
    {
        get => services ?? World.Current.Services;
        set => services = value;
    }

    public bool DataLoaded => dataLoaded;

    public virtual IData? Data => data;

    /// <summary>The record itself, typed.</summary>
    public D? Record => data;

    public virtual string[] SceneNames => sceneNames.ToArray();

    public void AddSceneName(string name)
    {
        if (!sceneNames.Contains(name)) sceneNames.Add(name);
    }

    public void RemoveSceneName(string name) => sceneNames.Remove(name);

    public virtual bool Load()
    {
        if (dataLoaded) return true;
        Log(LogLevel.Info, ": begin data loading");
        if (!SourceExists())
        {
            CreateNewData();
            Log(LogLevel.Info, ": data was not loaded, default Data object was created.");
            return true;
        }
        try
        {
            data = LoadData();
            dataLoaded = true;
            Log(LogLevel.Info, ": data was loaded.");
            return true;
        }
        catch (Exception e)
        {
            Log(LogLevel.Error, ": exception - " + e.Message);
            return false;
        }
    }

    public virtual void Save()
    {
        bool saved;
        try
        {
            saved = SaveData(data);
        }
        catch (Exception e)
        {
            Log(LogLevel.Error, ": save exception - " + e.Message);
            saved = false;
        }
        if (!saved) Log(LogLevel.Warning, ": data was NOT saved.");
        else Log(LogLevel.Info, dataLoaded ? ": data was saved." : ": data was saved for the first time.");
    }

    public virtual void Unload()
    {
        if (!dataLoaded) return;
        dataLoaded = false;
        data = null;
        Log(LogLevel.Info, ": data was unloaded.");
    }

    /// <summary>Whether there is anything stored to read; without it, <see cref="Load"/> makes a default record.</summary>
    public virtual bool SourceExists() => true;

    public virtual void DeleteSource() { }

    /// <summary>A new record from its parameterless constructor, now the loaded one.</summary>
    public void CreateNewData()
    {
        var type = typeof(D);
        if (type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException(GetType().Name + ": data must be a class and contain a default constructor.");
        data = (D)Activator.CreateInstance(type)!;
        dataLoaded = true;
    }

    /// <summary>Reads the stored record; throws when there is none to be had.</summary>
    protected abstract D? LoadData();

    /// <summary>Stores the record; false when it could not.</summary>
    protected abstract bool SaveData(D? data);

    protected void Log(LogLevel level, string text) => Services.Log.Write(level, GetType().Name + text);
}
