namespace Engine.Raylib.Tests;

/// <summary>Sprites drawn over their inked part only must look like their whole rectangles drawn. Needs xvfb-run.</summary>
[Collection(WindowCollection.Name)]
public class TrimmedSpriteWindowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_drawn_over_inked_parts_looks_like_whole_sprites_drawn(bool keepStillLayer)
    {
        using var whole = DemoShots.Run(keepStillLayer, trimSprites: false);
        using var trimmed = DemoShots.Run(keepStillLayer, trimSprites: true);
        Assert.Equal((whole.Width, whole.Height), (trimmed.Width, trimmed.Height));
        var (differ, most) = whole.Compare(trimmed);
        // The renderer works texture coordinates out from other corners, which may round an edge pixel by a step;
        // a margin too thin for the filter would cut a drawing's soft edges off by far more.
        Assert.True(most <= 2, $"a pixel differs by {most}");
        Assert.True(differ < whole.Width * whole.Height / 1000, $"{differ} pixels differ");
    }
}
