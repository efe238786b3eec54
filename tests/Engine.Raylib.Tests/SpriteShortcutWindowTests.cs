namespace Engine.Raylib.Tests;

/// <summary>
/// The shortcuts in drawing sprites (only their inked part, a cheaper program for those facing the camera) must
/// look like the plain way of drawing them. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class SpriteShortcutWindowTests
{
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void The_world_drawn_with_shortcuts_looks_like_it_drawn_plainly(bool keepStillLayer, bool trimSprites, bool facingShader)
    {
        using var plain = DemoShots.Run(keepStillLayer, trimSprites: false, facingShader: false);
        using var shortcut = DemoShots.Run(keepStillLayer, trimSprites, facingShader);
        Assert.Equal((plain.Width, plain.Height), (shortcut.Width, shortcut.Height));
        var (differ, most) = plain.Compare(shortcut);
        // The renderer works texture coordinates out another way, which may round an edge pixel by a step; a margin
        // too thin for the filter, or a tint left out, would change pixels by far more.
        Assert.True(most <= 2, $"a pixel differs by {most}");
        Assert.True(differ < plain.Width * plain.Height / 1000, $"{differ} pixels differ");
    }
}
