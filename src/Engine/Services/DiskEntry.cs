namespace Engine.Services;

/// <summary>What a path names on the disk.</summary>
public enum DiskEntry
{
    Missing,

    /// <summary>A regular file: the only kind the game opens.</summary>
    File,
    Folder,

    /// <summary>A pipe, a device or a socket: opening one could wait forever or read without end.</summary>
    Other,
}
