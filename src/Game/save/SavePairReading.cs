namespace Game.Save;

/// <summary>What reading a main-and-backup pair gave: the record and its file, or why each file gave none.</summary>
public sealed class SavePairReading
{
    public SavePairReading(SaveSource source, object? record, string mainProblem, string backupProblem)
    {
        Source = source;
        Record = record;
        MainProblem = mainProblem;
        BackupProblem = backupProblem;
    }

    public SaveSource Source { get; }
    public object? Record { get; }

    /// <summary>Why the main file gave no record; empty when it gave one.</summary>
    public string MainProblem { get; }

    /// <summary>Why the backup gave no record; empty when it gave one or was not needed.</summary>
    public string BackupProblem { get; }
}
