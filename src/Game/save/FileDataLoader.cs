using Engine.Services;
using Game.Save.Nrbf;

namespace Game.Save;

/// <summary>
/// A loader whose record lives in a main file and its backup in the persistent data folder. Reading takes the
/// main file, else the backup; saving writes the main file and, only when that worked, the backup. So the
/// backup always holds the last record whose main write succeeded and reached the disk.
/// </summary>
public abstract class FileDataLoader<D> : DataLoader<D> where D : class, IData
{
    protected FileDataLoader(params string[] sceneNames) : base(sceneNames) { }

    /// <summary>Appended to the data folder's path as written, e.g. "/game_data.dat".</summary>
    public abstract string MainFileName { get; }

    public abstract string BackupFileName { get; }

    /// <summary>Told before each step of writing a file; tests make it throw to stand for a kill or a failing disk.</summary>
    public Action<DiskWriteStep, string>? BeforeWriteStep { get; set; }

    public string MainPath => Services.DataFolder.Path + MainFileName;
    public string BackupPath => Services.DataFolder.Path + BackupFileName;

    public override bool SourceExists() => File.Exists(MainPath) || File.Exists(BackupPath);

    protected override D LoadData()
    {
        var reading = SaveFile.ReadPair(MainPath, BackupPath, SaveSchema.For<D>());
        if (reading.Source == SaveSource.Backup)
            Log(LogLevel.Warning, $": {MainFileName} gives no record ({reading.MainProblem}), so the backup {BackupFileName} is loaded.");
        return reading.Record as D ?? throw new IOException(
            $"neither {MainFileName} ({reading.MainProblem}) nor {BackupFileName} ({reading.BackupProblem}) holds a {typeof(D).Name}");
    }

    protected override bool SaveData(D? data)
    {
        // Saving nothing over the files would destroy both copies of a record that merely failed to load.
        if (data == null)
        {
            Log(LogLevel.Error, ": save exception - there is no loaded record to save");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = NrbfWriter.Write(data);
        }
        catch (Exception e)
        {
            Log(LogLevel.Error, ": save exception - " + e.Message);
            return false;
        }
        if (!WriteFile(MainPath, bytes)) return false;
        WriteFile(BackupPath, bytes);
        return true;
    }

    private bool WriteFile(string path, byte[] bytes)
    {
        try
        {
            SaveFile.Write(path, bytes, BeforeWriteStep);
            return true;
        }
        catch (Exception e)
        {
            Log(LogLevel.Error, ": save exception - " + e.Message);
            return false;
        }
    }
}
