using Engine.Raylib;

namespace App;

/// <summary>Plays the game in a window; the first scene is built once the art is loaded.</summary>
public static class WindowRunner
{
    public static int Run(GameSession session, Options options, TextWriter errors)
    {
        var host = new DesktopHostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = session.DataDir,
            BeforeFirstFrame = _ => session.Start(options.Scene),
        };
        return DesktopHost.Run(session.World, host);
    }
}
