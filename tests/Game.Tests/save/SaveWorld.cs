using Engine;
using Engine.Services;

namespace Game.Tests.Save;

/// <summary>A world whose data folder is a fresh temporary folder, with an in-memory log and settings store.</summary>
internal sealed class SaveWorld : IDisposable
{
    public SaveWorld()
    {
        Folder = Directory.CreateTempSubdirectory("hoofhaven-save-").FullName;
        World = new World(new ServiceRegistry { DataFolder = new DataFolder(Folder), Log = Log, Settings = Settings });
    }

    public string Folder { get; }
    public World World { get; }
    public MemoryLog Log { get; } = new();
    public CountingSettingsStore Settings { get; } = new();

    public string PathOf(string fileName) => Folder + fileName;

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A settings store that counts how often it was written out.</summary>
    internal sealed class CountingSettingsStore : MemorySettingsStore
    {
        public int Saves { get; private set; }
        public override void Save() => Saves++;
    }
}
