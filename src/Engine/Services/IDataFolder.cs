namespace Engine.Services;

/// <summary>The application's persistent data folder.</summary>
public interface IDataFolder
{
    /// <summary>The folder's full path, without a trailing separator (save file names start with "/").</summary>
    string Path { get; }
}
