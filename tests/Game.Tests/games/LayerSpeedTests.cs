using Game.Games;

namespace Game.Tests.Games;

/// <summary>
/// Every backdrop layer shares one speed, a static. A test that makes it negative would break any minigame that
/// another test starts at the same moment, so this one runs alone, after the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LayerSpeedCollection
{
    public const string Name = "Shared layer speed";
}

[Collection(LayerSpeedCollection.Name)]
public sealed class LayerSpeedTests
{
    [Fact]
    public void A_layer_refuses_to_start_while_the_shared_speed_is_negative()
    {
        var before = EndlessBackgroundLayer.Speed;
        try
        {
            EndlessBackgroundLayer.Speed = -0.1f;
            var bad = new EndlessBackgroundLayer { BeginX = 0, EndX = 1 };
            var e = Assert.Throws<ArgumentException>(bad.Start);
            Assert.Equal(EndlessBackgroundLayer.NegativeSpeedMessage, e.Message);
        }
        finally { EndlessBackgroundLayer.Speed = before; }
    }
}
