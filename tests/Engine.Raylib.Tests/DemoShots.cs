using Engine.Raylib.Demo;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>The demo scene drawn in the real window for a number of frames, then shot.</summary>
internal static class DemoShots
{
    /// <summary>A new world that knows the demo scene.</summary>
    public static World NewWorld(ServiceRegistry services)
    {
        var world = new World(services);
        EngineDemoScene.Register(world);
        return world;
    }

    /// <summary>Runs the demo scene in the world's window with the given options and the art beside the program.</summary>
    public static void RunIn(World world, DesktopHostOptions options)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                     string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        options.ArtRoots = [DesktopHostOptions.ArtBesideProgram];
        options.BeforeFirstFrame = w => w.Scenes.LoadNow(EngineDemoScene.Name);
        Assert.Equal(0, DesktopHost.Run(world, options));
    }

    /// <summary>
    /// Runs the demo scene in a new world with the given options (the art beside the program, a screenshot of the
    /// last frame) and returns the world and its shot.
    /// </summary>
    public static (World World, Shot Shot) Run(ServiceRegistry services, DesktopHostOptions options)
    {
        var world = NewWorld(services);
        var path = Path.Combine(Path.GetTempPath(), $"hoofhaven-demo-{Guid.NewGuid():N}.png");
        options.ScreenshotPath = path;
        RunIn(world, options);
        var shot = new Shot(path);
        File.Delete(path);
        return (world, shot);
    }

    /// <summary>A seeded run at a fixed step: two runs with the same ways of drawing end on the same picture.</summary>
    public static Shot Run(bool keepStillLayer, bool trimSprites = true, bool facingShader = true) =>
        Run(new ServiceRegistry { Log = new MemoryLog(), Random = new SystemRandomSource(7) }, new DesktopHostOptions
        {
            // Long enough for the sky and floor to be kept and copied for a good while.
            Frames = StillLayer.StillFrames * 3,
            FixedFrameTime = 1f / 60f,
            KeepStillLayer = keepStillLayer,
            TrimSprites = trimSprites,
            FacingShader = facingShader,
        }).Shot;
}
