/*
 * Exercises DiskFile on real entries in a temporary folder: what it agrees to open, how much it
 * reads, and how it replaces a file. Replace takes an optional callback that receives a step and
 * the path the step acts on. One test records those calls to check the order, another throws from
 * the callback to act out a disk failure. Named pipes from Fifo stand where a file is expected, so
 * an open that waits would show up as a hanging test.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>Opening only regular files, and replacing a file so that a failure at any step keeps the old one.</summary>
public sealed class DiskFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-disk").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string PathOf(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("missing", "the file does not exist")]
    public void OnlyRegularFilesAreOpenedAndAnythingElseSaysWhatItIs(string kind, string reason)
    {
        var path = PathOf("thing");
        // For "missing" neither branch runs and nothing exists at the path.
        if (kind == "pipe") Fifo.Make(path);
        if (kind == "folder") Directory.CreateDirectory(path);
        // A pipe opened for reading without a writer would block this test for ever.
        var e = Assert.ThrowsAny<IOException>(() => DiskFile.OpenRead(path));
        Assert.Contains(reason, e.Message);
        Assert.Equal(kind switch { "pipe" => DiskEntry.Other, "folder" => DiskEntry.Folder, _ => DiskEntry.Missing }, DiskFile.KindOf(path));
    }

    [Fact]
    public void ReadingRefusesAFileOverTheLimitUnread()
    {
        // One byte over the 2048 limit used next, so the boundary itself is tested.
        File.WriteAllBytes(PathOf("big"), new byte[2049]);
        Assert.Contains("larger than 2 KiB", Assert.Throws<IOException>(() => DiskFile.ReadAll(PathOf("big"), 2048)).Message);
        // Under the larger limit the whole file comes back: 2049 bytes, less one, is 2048.
        Assert.Equal(2048, DiskFile.ReadAll(PathOf("big"), 4096).Length - 1);
    }

    [Fact]
    public void ReplacingGoesThroughTheStepsInOrderAndLeavesNoTemporaryFile()
    {
        var path = PathOf("save.dat");
        File.WriteAllText(path, "old");
        var steps = new List<(DiskWriteStep, string)>();
        DiskFile.Replace(path, "new"u8, (step, at) => steps.Add((step, at)));
        Assert.Equal("new", File.ReadAllText(path));
        // The order is what protects the data: the temporary file is flushed before the rename
        // puts it in place, and the folder is flushed afterwards so that the rename itself reaches
        // the disk.
        Assert.Equal([(DiskWriteStep.WriteTemporary, path + ".tmp"), (DiskWriteStep.FlushTemporary, path + ".tmp"),
            (DiskWriteStep.Rename, path), (DiskWriteStep.FlushFolder, dir)], steps);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData(DiskWriteStep.WriteTemporary)]
    [InlineData(DiskWriteStep.FlushTemporary)]
    [InlineData(DiskWriteStep.Rename)]
    public void AFailureBeforeTheRenameKeepsTheOldFileWhole(DiskWriteStep failing)
    {
        var path = PathOf("save.dat");
        File.WriteAllText(path, "old");
        // The callback runs before its step takes effect: throwing at Rename still leaves the old
        // content. FlushFolder is not among the cases because by then the new file is already in
        // place.
        Assert.Throws<IOException>(() => DiskFile.Replace(path, "new"u8, (step, _) =>
        {
            if (step == failing) throw new IOException("the disk failed");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        // The temporary file must be cleaned up on the failing path as well, whichever step threw.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("file")]
    public void WhateverIsLeftUnderTheTemporaryNameIsReplacedNotOpened(string left)
    {
        var path = PathOf("save.dat");
        // Opening a pipe for writing with no reader would wait, so the leftover has to be removed
        // or renamed over instead of opened.
        if (left == "pipe") Fifo.Make(path + ".tmp");
        else File.WriteAllText(path + ".tmp", "torn by a kill");
        DiskFile.Replace(path, "new"u8);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void AFolderWhereTheFileBelongsSaysSo()
    {
        var path = PathOf("save.dat");
        Directory.CreateDirectory(path);
        Assert.Contains("is a folder, not a file", Assert.Throws<IOException>(() => DiskFile.Replace(path, "new"u8)).Message);
    }

    [Fact]
    public void PreparingADataFolderDoesNotWaitOnAPipeLeftUnderItsProbeName()
    {
        // The data folder tries out writing under this name. If it opened the pipe, TryPrepare
        // would not return and the test would hang.
        Fifo.Make(PathOf(".write-test"));
        Assert.True(new DataFolder(dir).TryPrepare(out var error), error);
    }
}
