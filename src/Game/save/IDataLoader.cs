namespace Game.Save;

/// <summary>Keeps one record in memory for the scenes of its list, and loads and saves it.</summary>
public interface IDataLoader
{
    /// <summary>Brings the record into memory; false (and a log line) when it could not be read.</summary>
    bool Load();

    void Save();

    /// <summary>Drops the in-memory record.</summary>
    void Unload();

    /// <summary>Removes what the record is stored in, for a game reset.</summary>
    void DeleteSource();

    IData? Data { get; }

    /// <summary>The scenes in which the record is held and saved; empty means every scene.</summary>
    string[] SceneNames { get; }
}
