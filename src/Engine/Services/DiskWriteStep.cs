namespace Engine.Services;

/// <summary>The steps of replacing a file on the disk, in the order they are taken.</summary>
public enum DiskWriteStep
{
    /// <summary>The bytes go into a temporary file beside the target.</summary>
    WriteTemporary,

    /// <summary>The temporary file is flushed to the disk.</summary>
    FlushTemporary,

    /// <summary>The temporary file is renamed over the target.</summary>
    Rename,

    /// <summary>The folder is flushed, so the rename itself is on the disk.</summary>
    FlushFolder,
}
