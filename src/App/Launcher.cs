namespace App;

/// <summary>Reads the command line and runs the game, a tool or a benchmark.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        output.WriteLine("Hoofhaven");
        return 0;
    }
}
