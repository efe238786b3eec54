namespace Testing;

/// <summary>Folders of the repository's sources, found by walking up from the test program's folder.</summary>
public static class SourceFolders
{
    /// <summary>The game's drawings, <c>src/Game/art</c>.</summary>
    public static string GameArt()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var art = Path.Combine(d.FullName, "src", "Game", "art");
            if (Directory.Exists(art)) return art;
        }
        throw new DirectoryNotFoundException("src/Game/art was not found above the test folder.");
    }
}
