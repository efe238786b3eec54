using Game.Save.Data;

namespace Game.Save;

/// <summary>The current game's record, in "/game_data.dat" and its backup; a game reset deletes both.</summary>
public sealed class TamGameDataLoader : FileDataLoader<TamGameData>
{
    public const string MainFile = "/game_data.dat";
    public const string BackupFile = "/game_data_backup.dat";

    public TamGameDataLoader(params string[] sceneNames) : base(sceneNames) { }

    public override string MainFileName => MainFile;
    public override string BackupFileName => BackupFile;

    public override void DeleteSource()
    {
        SaveFile.Delete(MainPath);
        SaveFile.Delete(BackupPath);
    }
}
