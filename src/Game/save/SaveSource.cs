namespace Game.Save;

/// <summary>Which file of a main-and-backup pair a load takes its record from.</summary>
public enum SaveSource
{
    /// <summary>Neither file exists: a default record is made.</summary>
    NoFiles,
    Main,
    Backup,

    /// <summary>Files exist but neither gives a record: the load fails.</summary>
    None,
}
