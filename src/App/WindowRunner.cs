namespace App;

/// <summary>Plays the game in a window.</summary>
public static class WindowRunner
{
    public static int Run(GameSession session, Options options, TextWriter errors)
    {
        errors.WriteLine("hoofhaven: this build has no window yet; use --headless");
        return 1;
    }
}
