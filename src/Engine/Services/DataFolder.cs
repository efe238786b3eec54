namespace Engine.Services;

/// <summary>A data folder at a fixed path, created when missing and checked to be writable.</summary>
public sealed class DataFolder : IDataFolder
{
    public DataFolder(string path) => Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));

    public string Path { get; }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/hoofhaven, or ~/.local/share/hoofhaven.</summary>
    public static string DefaultPath(string product = "hoofhaven")
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, product);
    }

    /// <summary>The user's config folder for the game: $XDG_CONFIG_HOME/hoofhaven, or ~/.config/hoofhaven.</summary>
    public static string DefaultConfigPath(string product = "hoofhaven")
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(baseDir, product);
    }

    /// <summary>Creates the folder if needed and proves it writable; the error text says why not.</summary>
    public bool TryPrepare(out string error)
    {
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            // Whatever was left under the name goes first: writing into a pipe would wait for ever.
            if (DiskFile.KindOf(probe) is DiskEntry.File or DiskEntry.Other) File.Delete(probe);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) stream.Write("ok"u8);
            File.Delete(probe);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot use the folder {Path}: {e.Message}";
            return false;
        }
    }
}
