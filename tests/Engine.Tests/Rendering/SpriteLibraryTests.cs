/*
 * Checks that SpriteLibrary remembers a missing sprite and that each world has one library of its
 * own.
 */
using Engine.Rendering;
using Engine.Services;

namespace Engine.Tests.Rendering;

public class SpriteLibraryTests
{
    [Fact]
    public void Missing_sprite_gives_the_same_placeholder_every_time_and_one_log_line()
    {
        var log = new MemoryLog();
        var w = new World(new ServiceRegistry { Log = log });
        var lib = SpriteLibrary.Of(w);
        var a = lib.Get("ponies/wing");
        var b = lib.Get("ponies/wing");
        Assert.Same(a, b);
        Assert.True(a.IsPlaceholder);
        // Two lookups but one line: the second is answered without logging again.
        Assert.Single(log.Lines);
        Assert.Same(lib, SpriteLibrary.Of(w));
        Assert.NotSame(lib, SpriteLibrary.Of(new World()));
    }
}
