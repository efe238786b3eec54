/*
 * Checks that SpriteBundle returns null when it has no sprites and otherwise maps a scripted draw
 * onto an array position.
 */
using Engine.Rendering;
using Engine.Services;
using Tessel.Utils;

namespace Tessel.Tests.Utils;

public class SpriteBundleTests
{
    [Fact]
    public void An_empty_or_missing_set_gives_none()
    {
        var random = new ScriptedRandomSource(0.5f);
        Assert.Null(new SpriteBundle().GetRandomSprite(random));
        Assert.Null(new SpriteBundle { Sprites = Array.Empty<Sprite>() }.GetRandomSprite(random));
    }

    /// <summary>
    /// With three sprites, 0.5 lands on index 1. A draw of exactly 1 must give the last sprite, not
    /// index 3.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.5f, "b")]
    [InlineData(1f, "c")]
    public void A_draw_picks_across_the_whole_set(float draw, string name)
    {
        var bundle = new SpriteBundle { Sprites = new[] { new Sprite("a", 1, 1), new Sprite("b", 1, 1), new Sprite("c", 1, 1) } };
        Assert.Equal(name, bundle.GetRandomSprite(new ScriptedRandomSource(draw))!.Name);
    }
}
