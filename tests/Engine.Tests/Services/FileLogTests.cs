/*
 * Checks that FileLog keeps the last run's log and that a log which cannot be written does not
 * stop the game. Two tests use a real path in a temporary folder, the third hands the log a writer
 * that fails. Failure reports go to the errors writer, where the tests count lines to prove that
 * there was one report.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class FileLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-log").FullName;
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(dir, true);

    private string LogPath => Path.Combine(dir, "hoofhaven.log");

    [Fact]
    public void ThePreviousRunsLogIsKeptBesideTheNewOne()
    {
        // The first log is disposed before the second opens the same path, which is when the old
        // file moves to the ".1" name.
        using (var first = new FileLog(LogPath, echoToStderr: false)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLog(LogPath, echoToStderr: false)) second.Write(LogLevel.Error, "second run");
        // Info lines are written bare, while an error gets its level in front.
        Assert.Equal("first run\n", File.ReadAllText(LogPath + ".1"));
        Assert.Equal("Error: second run\n", File.ReadAllText(LogPath));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void ALogFileThatCannotBeOpenedIsReportedOnceAndTheGameGoesOn(string kind)
    {
        if (kind == "folder") Directory.CreateDirectory(LogPath);
        else Fifo.Make(LogPath);
        using var log = new FileLog(LogPath, echoToStderr: false, errors);
        log.Write(LogLevel.Info, "still running");
        Assert.False(log.WritesFile);
        // Dropping empty entries removes the piece after the final line break, so the count is of
        // real lines.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cannot write the log file {LogPath}", line);
    }

    [Fact]
    public void AWriteThatFailsMidRunIsReportedOnceAndLoggingNeverThrows()
    {
        using var log = new FileLog(new FullDisk(), errors);
        // The first failure turns file writing off, so the two later writes must add no further
        // report.
        for (var i = 0; i < 3; i++) log.Write(LogLevel.Info, "line " + i);
        Assert.False(log.WritesFile);
        Assert.Contains("No space left on device", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>A file on a disk with no room left.</summary>
    private sealed class FullDisk : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
        /// <summary>
        /// Disposal fails too, so the test's using statement would throw if the log let this
        /// exception through.
        /// </summary>
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }
}
