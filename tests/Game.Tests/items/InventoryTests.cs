/*
 * Checks the inventory's counting, its queries by kind and the label that plays when something is
 * added. Make builds a world and an Inventory around an InventoryData that the test keeps, so
 * changes made through the component can be read straight from the data. The label test wires a
 * lerper by hand and steps the world to see queued plays run in turn.
 */
using Engine;
using Game.Items;
using Game.Save.Data;
using Types = Game.Save.Data.InventoryData.InventoryObjectTypes;

namespace Game.Tests.Items;

public sealed class InventoryTests
{
    private static (World world, Inventory inventory, InventoryData data) Make()
    {
        var world = new World();
        var data = new InventoryData();
        // The data is assigned before the first step, so the component has it from the moment it
        // starts running.
        var inventory = new GameObject("Inventory").AddComponent(new Inventory { InventoryData = data });
        world.Step(1f / 60f);
        return (world, inventory, data);
    }

    // Operations "+name" and "-name", then the expected counts (a missing name has no entry).
    [Theory]
    [InlineData("+Apple", "Apple=1")]
    [InlineData("+Apple +Apple", "Apple=2")]
    [InlineData("+Apple +Apple -Apple", "Apple=1")]
    [InlineData("+Apple -Apple", "")]
    [InlineData("-Apple", "")]
    [InlineData("+Apple -Carrot +Carrot", "Apple=1 Carrot=1")]
    public void Counts_go_up_and_down_and_the_last_piece_takes_its_entry_away(string operations, string expected)
    {
        // Removing something absent must leave no negative count behind: in the last row, -Carrot
        // does nothing and +Carrot then gives 1, not 0.
        var (_, inventory, data) = Make();
        foreach (var op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (op[0] == '+') inventory.AddObject(op[1..], Types.Food);
            else inventory.RemoveObject(op[1..]);
        }
        // Sorted by name so that the text does not depend on dictionary order; an empty inventory
        // gives an empty string.
        var actual = string.Join(" ", data.ObjectsDict.OrderBy(e => e.Key).Select(e => $"{e.Key}={e.Value.Count}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_kind_queries_pick_their_kinds_into_new_dictionaries()
    {
        var (_, inventory, data) = Make();
        inventory.AddObject("Apple", Types.Food);
        inventory.AddObject("Pacifier", Types.Toy);
        inventory.AddObject("Bed", Types.Furniture);
        inventory.AddObject("Potion", Types.Potion);
        Assert.Equal(["Apple"], data.GetFoodInventoryDict().Keys);
        Assert.Equal(["Pacifier"], data.GetToysInventoryDict().Keys);
        Assert.Equal(["Bed"], data.GetFurnitureInventoryDict().Keys);
        // Play items are food and toys together; the bed and the potion stay out.
        Assert.Equal(["Apple", "Pacifier"], data.GetPlayItemsInventoryDict().Keys.Order());
        // Clearing a returned dictionary must leave the stored four entries alone.
        data.GetFoodInventoryDict().Clear();
        Assert.Equal(4, data.ObjectsDict.Count);
    }

    [Fact]
    public void Each_addition_plays_the_plus_one_label_once_one_after_another()
    {
        var (world, inventory, _) = Make();
        var label = new GameObject("Plus one");
        label.SetActive(false);
        var lerper = new GameObject("Label lerper").AddComponent(new Tessel.Lerps.Lerper { LerpTime = 0.1f });
        var plays = 0;
        // As configured in a scene: the rise shows the label, and its end hides it and lets it sink back.
        lerper.IncreasingBeginEvent.AddListener(() =>
        {
            plays++;
            label.SetActive(true);
        });
        lerper.IncreasingEndEvent.AddListener(() =>
        {
            label.SetActive(false);
            lerper.Decrease();
        });
        inventory.ValueChangedLabel = label;
        inventory.ValueChangedLerper = lerper;
        inventory.AddObject("Apple", Types.Food);
        inventory.AddObject("Apple", Types.Food);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        // Both additions were made before these two steps, yet only the first play has begun; the
        // second waits for the label to finish.
        Assert.Equal(1, plays);
        // Thirty steps are 0.5 s, enough for two plays of 0.1 s up and 0.1 s down.
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(2, plays);
        Assert.Equal(0, inventory.PendingLabelPlays);
    }
}
