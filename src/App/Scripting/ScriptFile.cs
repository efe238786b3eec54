namespace App.Scripting;

/// <summary>Reads a script file and checks output paths before a run starts, each problem in one line.</summary>
public static class ScriptFile
{
    /// <summary>False with status 1 when the file cannot be read, 2 when a line is wrong or cannot run here.</summary>
    public static bool TryLoad(string path, bool windowed, out List<ScriptStep> steps, out int status, out string error)
    {
        steps = [];
        status = 0;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            status = 1;
            error = $"cannot read the script \"{path}\": {e.Message}";
            return false;
        }
        if (!ScriptParser.TryParse(text, out steps, out error) || (error = ScriptPlayer.Check(steps, windowed) ?? "") != "")
        {
            status = 2;
            error = $"{path} {error}";
            return false;
        }
        return true;
    }

    /// <summary>Whether a file can be written at the path; tried for real, and nothing is left behind.</summary>
    public static bool CanWrite(string path, out string error)
    {
        error = "";
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the dump \"{path}\": {e.Message}";
            return false;
        }
    }
}
