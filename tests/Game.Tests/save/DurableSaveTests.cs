/*
 * Checks how TamGameDataLoader saves and recovers by running it against a real folder, damaging or
 * interrupting what it writes, and loading again. Each test gets its own SaveWorld, which holds
 * the folder and the log, and GameLoader hands out new loaders over that same folder. A second
 * loader in a test therefore sees only what reached the files, never the first one's record. Tests
 * that compare log lines clear the log after their setup, and tests that break a save do it by
 * throwing from the BeforeWriteStep hook.
 */
using Engine.Services;
using Game.Save;
using Game.Save.Data;
using Game.Save.Nrbf;

namespace Game.Tests.Save;

/// <summary>
/// Saves that never lose a pony: a damaged main file falls back to the backup, a failed flush never reaches the
/// backup, and a kill at any step of a save leaves a game that loads.
/// </summary>
public sealed class DurableSaveTests : IDisposable
{
    /// <summary>
    /// The name stops inside the generic argument, with its brackets left open, so it holds no
    /// assembly part of the pony type's name.
    /// </summary>
    private const string PonyListName = "System.Collections.Generic.List`1[[Ponies.PonyData";
    private readonly SaveWorld save = new();

    public void Dispose() => save.Dispose();

    private TamGameDataLoader GameLoader() => new() { Services = save.World.Services };

    private static TamGameData SixPonies()
    {
        var game = new TamGameData();
        for (var i = 0; i < 6; i++) game.PoniesData.Ponies.Add(new PonyData { Name = "Pony " + i });
        return game;
    }

    /// <summary>The game saves six ponies; then one bit of the main file's pony count flips, 6 to 2.</summary>
    private byte[] SaveSixPoniesAndFlipTheCount()
    {
        var loader = GameLoader();
        loader.Load();
        loader.Record!.PoniesData = SixPonies().PoniesData;
        loader.Save();
        var main = File.ReadAllBytes(save.PathOf(TamGameDataLoader.MainFile));
        var flipped = Patch.SetInt(main, Patch.IntAfterReference(main, PonyListName, 6), 2);
        // 6 is binary 110 and 2 is 010, so one bit changes and exactly one byte of the file may
        // differ. A higher count would mean the patch hit more than the pony count.
        Assert.Equal(1, flipped.Zip(main).Count(p => p.First != p.Second));
        File.WriteAllBytes(save.PathOf(TamGameDataLoader.MainFile), flipped);
        // Drops the messages of the setup, so that the caller sees only what its own load reports.
        save.Log.Clear();
        return flipped;
    }

    /// <summary>
    /// With checksums the damage shows as a mismatch against the stored sum. Without them the
    /// reader has to notice it from the content, where a list that claims 2 items holds 6.
    /// </summary>
    [Theory]
    [InlineData(true, "does not match its checksum in game_data.dat.sha256")]
    [InlineData(false, "the list claims 2 items but holds more")]
    public void AFlippedPonyCountFallsBackToTheBackupAndTheNextSaveKeepsAllSix(bool withChecksums, string why)
    {
        SaveSixPoniesAndFlipTheCount();
        if (!withChecksums)
            foreach (var file in Directory.GetFiles(save.Folder, "*" + SaveFile.ChecksumSuffix)) File.Delete(file);

        var loader = GameLoader();
        Assert.True(loader.Load());
        Assert.Equal(6, loader.Record!.PoniesData.Ponies.Count);
        var line = Assert.Single(save.Log.Messages, m => m.Contains("so the backup /game_data_backup.dat is loaded"));
        Assert.StartsWith("TamGameDataLoader: /game_data.dat gives no record (", line);
        Assert.Contains(why, line);

        // The loaded record came from the backup, so this save replaces the damaged main file.
        // Both files are then read directly, since a loader would stop at the first good one.
        loader.Save();
        foreach (var file in new[] { TamGameDataLoader.MainFile, TamGameDataLoader.BackupFile })
            Assert.Equal(6, NrbfReader.Read<TamGameData>(File.ReadAllBytes(save.PathOf(file))).PoniesData.Ponies.Count);
    }

    [Fact]
    public void AFileWithoutAChecksumIsReadAsBefore()
    {
        // Written past the loader, so no checksum file appears beside it. A missing checksum must
        // not count as damage, which the absence of any "backup" message confirms.
        File.WriteAllBytes(save.PathOf(TamGameDataLoader.MainFile), NrbfWriter.Write(SixPonies()));
        var loader = GameLoader();
        Assert.True(loader.Load());
        Assert.Equal(6, loader.Record!.PoniesData.Ponies.Count);
        Assert.DoesNotContain(save.Log.Messages, m => m.Contains("backup"));
    }

    [Fact]
    public void EverySaveFileGetsAChecksumWrittenAfterIt()
    {
        var loader = GameLoader();
        loader.Load();
        var steps = new List<string>();
        // Rename is the step that puts a file under its final name, so recording that one alone
        // gives the order in which files appear. A checksum comes straight after its file, and the
        // main pair is complete before the backup pair starts.
        loader.BeforeWriteStep = (step, path) => { if (step == DiskWriteStep.Rename) steps.Add(Path.GetFileName(path)); };
        loader.Save();
        Assert.Equal(["game_data.dat", "game_data.dat.sha256", "game_data_backup.dat", "game_data_backup.dat.sha256"], steps);
        var main = File.ReadAllBytes(save.PathOf(TamGameDataLoader.MainFile));
        Assert.Equal(SaveFile.Checksum(main) + "\n", File.ReadAllText(save.PathOf(TamGameDataLoader.MainFile + ".sha256")));
        // The record was loaded from an empty folder and not changed, so the saved bytes must
        // equal those of a new default record.
        Assert.Equal(main, NrbfWriter.Write(new TamGameData()));
    }

    [Theory]
    [InlineData(DiskWriteStep.WriteTemporary)]
    [InlineData(DiskWriteStep.FlushTemporary)]
    [InlineData(DiskWriteStep.Rename)]
    [InlineData(DiskWriteStep.FlushFolder)]
    public void AMainFileThatDoesNotReachTheDiskIsAFailedSaveAndTheBackupIsNotTouched(DiskWriteStep failing)
    {
        var loader = GameLoader();
        loader.Load();
        // The first save puts day time 1 into both files. The second, with 2, is the one that
        // fails, so a touched backup would show up as changed bytes.
        loader.Record!.DayTime = 1f;
        loader.Save();
        var backup = File.ReadAllBytes(save.PathOf(TamGameDataLoader.BackupFile));
        var backupSum = File.ReadAllBytes(save.PathOf(TamGameDataLoader.BackupFile + ".sha256"));
        save.Log.Clear();

        loader.Record.DayTime = 2f;
        // The main file is written first, so the first time the step comes it is the main file's.
        loader.BeforeWriteStep = (step, _) =>
        {
            if (step == failing) throw new IOException("Input/output error");
        };
        loader.Save();

        Assert.Equal(backup, File.ReadAllBytes(save.PathOf(TamGameDataLoader.BackupFile)));
        Assert.Equal(backupSum, File.ReadAllBytes(save.PathOf(TamGameDataLoader.BackupFile + ".sha256")));
        // Compares the whole log, so a failed save must report these two lines in this order and
        // nothing else.
        Assert.Equal(["TamGameDataLoader: save exception - Input/output error", "TamGameDataLoader: data was NOT saved."], save.Log.Messages);
        loader.BeforeWriteStep = null;
        var again = GameLoader();
        Assert.True(again.Load());
        // Either value is a whole saved game, and both are accepted because the failing step may
        // come before or after the rename. What may not happen is a failed load or a default
        // record.
        Assert.Contains(again.Record!.DayTime, new[] { 1f, 2f });
    }

    /// <summary>What a kill looks like from the disk's side: nothing after this moment happens.</summary>
    private sealed class Killed : Exception;

    [Fact]
    public void AKillAtEveryStepOfASaveLeavesAGameThatLoads()
    {
        const int steps = 16; // four files, four steps each
        // Round k lets k steps pass and throws before the next one. With kill = 8 the four steps
        // of the main file and the four of its checksum are done, and the backup is still the old
        // one.
        for (var kill = 0; kill < steps; kill++)
        {
            // Each round starts from an empty folder, so that files left by the round before
            // cannot rescue the load.
            foreach (var file in Directory.GetFiles(save.Folder)) File.Delete(file);
            var before = GameLoader();
            before.Load();
            before.Record!.PoniesData = SixPonies().PoniesData;
            before.Save();

            before.Record.PoniesData.Ponies.RemoveAt(0);
            var taken = 0;
            before.BeforeWriteStep = (_, _) =>
            {
                // Steps are counted across all files of the save, from zero. The exception is
                // thrown inside Save, and the call below has no guard, so Save itself must catch
                // it for the round to go on.
                if (taken++ == kill) throw new Killed();
            };
            before.Save();

            var after = GameLoader();
            Assert.True(after.Load(), $"killed before step {kill}");
            var ponies = after.Record!.PoniesData.Ponies.Count;
            // Once the main file and its checksum are in place, the new game is the one that loads.
            Assert.Equal(kill >= 8 ? 5 : ponies, ponies);
            // Below kill 8 the equality above compares the count with itself, so this line is the
            // real check there: the old game of 6 or the new one of 5, nothing between.
            Assert.Contains(ponies, new[] { 5, 6 });
        }
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "not a regular file")]
    public void SomethingOtherThanAFileUnderTheMainNameFallsBackToTheBackupAndSaysWhat(string kind, string why)
    {
        File.WriteAllBytes(save.PathOf(TamGameDataLoader.BackupFile), NrbfWriter.Write(SixPonies()));
        // Both kinds occupy the main file's name without being readable as a file. A plain open of
        // a pipe that has no writer would block, so the loader must recognise it before reading.
        if (kind == "folder") Directory.CreateDirectory(save.PathOf(TamGameDataLoader.MainFile));
        else Fifo.Make(save.PathOf(TamGameDataLoader.MainFile));

        var loader = GameLoader();
        Assert.True(loader.Load());
        Assert.Equal(6, loader.Record!.PoniesData.Ponies.Count);
        Assert.Contains(save.Log.Messages, m => m.Contains(why) && m.Contains("so the backup"));
        // Only the folder case goes on to save, and there the failure must carry the same reason
        // the load gave.
        if (kind != "folder") return;
        loader.Save();
        Assert.Contains(save.Log.Messages, m => m.StartsWith("TamGameDataLoader: save exception - ") && m.Contains(why));
    }

    [Fact]
    public void AResetDeletesTheChecksumsWithTheFiles()
    {
        var loader = GameLoader();
        loader.Load();
        loader.Save();
        // The save before this leaves four files, main and backup with a checksum each. An empty
        // listing proves that all four go.
        loader.DeleteSource();
        Assert.Empty(Directory.GetFiles(save.Folder));
    }
}
