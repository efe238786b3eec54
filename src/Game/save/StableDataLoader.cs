using Game.Save.Data;

namespace Game.Save;

/// <summary>What survives a reset, in "/frog_data.dat" and its backup; deleting its source does nothing.</summary>
public sealed class StableDataLoader : FileDataLoader<StableData>
{
    public const string MainFile = "/frog_data.dat";
    public const string BackupFile = "/frog_data_backup.dat";

    public StableDataLoader(params string[] sceneNames) : base(sceneNames) { }

    public override string MainFileName => MainFile;
    public override string BackupFileName => BackupFile;
}
