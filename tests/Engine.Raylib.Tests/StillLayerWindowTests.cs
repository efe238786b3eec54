namespace Engine.Raylib.Tests;

/// <summary>The still layer copied onto the screen must look like the world drawn whole. Needs xvfb-run.</summary>
[Collection(WindowCollection.Name)]
public class StillLayerWindowTests
{
    [Fact]
    public void The_copied_back_of_the_world_looks_like_the_world_drawn_whole()
    {
        using var drawn = DemoShots.Run(keepStillLayer: false);
        using var copied = DemoShots.Run(keepStillLayer: true);
        Assert.Equal((drawn.Width, drawn.Height), (copied.Width, copied.Height));
        var (differ, most) = drawn.Compare(copied);
        // Blending into a texture rounds a few edge pixels by one step; nothing may be missing or out of place.
        Assert.True(most <= 2, $"a pixel differs by {most}");
        Assert.True(differ < drawn.Width * drawn.Height / 1000, $"{differ} pixels differ");
    }
}
