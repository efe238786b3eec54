using Engine.Raylib.Demo;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>The still layer copied onto the screen must look like the world drawn whole. Needs xvfb-run.</summary>
[Collection(WindowCollection.Name)]
public class StillLayerWindowTests
{
    private static Shot Run(bool keepStillLayer)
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
            ArtRoots = [DesktopHostOptions.ArtBesideProgram],
            ScreenshotPath = path,
            BeforeFirstFrame = w => w.Scenes.LoadNow(EngineDemoScene.Name),
        });
        Assert.Equal(0, rc);
        var shot = new Shot(path);
        File.Delete(path);
        return shot;
    }

    [Fact]
    public void The_copied_back_of_the_world_looks_like_the_world_drawn_whole()
    {
        using var drawn = Run(keepStillLayer: false);
        using var copied = Run(keepStillLayer: true);
        Assert.Equal((drawn.Width, drawn.Height), (copied.Width, copied.Height));
        var differ = 0;
        var most = 0;
        for (var y = 0; y < drawn.Height; y++)
        for (var x = 0; x < drawn.Width; x++)
        {
            var a = drawn.At(x, y);
            var b = copied.At(x, y);
            var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
            if (d == 0) continue;
            differ++;
            most = Math.Max(most, d);
        }
        // Blending into a texture rounds a few edge pixels by one step; nothing may be missing or out of place.
        Assert.True(most <= 2, $"a pixel differs by {most}");
        Assert.True(differ < drawn.Width * drawn.Height / 1000, $"{differ} pixels differ");
    }
}
