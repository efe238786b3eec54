/*
 * Checks that layer names and numbers turn into each other both ways, and that an unknown name
 * gives −1 and does not throw.
 */
namespace Game.Tests;

public class GameLayersTests
{
    [Fact]
    public void The_layers_the_game_compares_by_name_have_their_numbers_and_the_built_in_ones_still_read()
    {
        foreach (var name in new[] { "Pony", "BackgroundPony", "Window", "Items", "Drops", "Messes", "Default", "UI" })
            Assert.Equal(name, GameLayers.LayerToName(GameLayers.NameToLayer(name)));
        Assert.Equal(GameLayers.Pony, GameLayers.NameToLayer("Pony"));
        Assert.Equal(-1, GameLayers.NameToLayer("Nowhere"));
    }
}
