using Engine.Raylib.Demo;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>The demo scene drawn in the real window for a while at a fixed step, then shot: two runs end on the same picture.</summary>
internal static class DemoShots
{
    public static Shot Run(bool keepStillLayer, bool trimSprites = true, bool facingShader = true)
    {
        var world = new World(new ServiceRegistry { Log = new MemoryLog(), Random = new SystemRandomSource(7) });
        EngineDemoScene.Register(world);
        var path = Path.Combine(Path.GetTempPath(), $"hoofhaven-layer-{Guid.NewGuid():N}.png");
        var rc = DesktopHost.Run(world, new DesktopHostOptions
        {
            // Long enough for the sky and floor to be kept and copied for a good while.
            Frames = StillLayer.StillFrames * 3,
            FixedFrameTime = 1f / 60f,
            KeepStillLayer = keepStillLayer,
            TrimSprites = trimSprites,
            FacingShader = facingShader,
            ArtRoots = [DesktopHostOptions.ArtBesideProgram],
            ScreenshotPath = path,
            BeforeFirstFrame = w => w.Scenes.LoadNow(EngineDemoScene.Name),
        });
        Assert.Equal(0, rc);
        var shot = new Shot(path);
        File.Delete(path);
        return shot;
    }
}
