/*
 * Checks the helpers that cut an area into rows, columns and grids of boxes, and the placing of an
 * element by such a box. Boxes measure y downwards from the top, while screen rectangles measure
 * it upwards, so the last test goes through both.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    private static readonly UiBox Area = new(10, 20, 300, 100);

    [Fact]
    public void A_row_fills_its_area_with_fixed_widths_and_shares_the_rest()
    {
        // Three gaps of 10 and the fixed 50 and 30 leave 300 − 30 − 80 = 190, which the two Rest
        // entries split into 95 each.
        var boxes = UiLayout.Row(Area, 10, 50, UiLayout.Rest, UiLayout.Rest, 30);
        Assert.Equal(new[] { 50f, 95f, 95f, 30f }, boxes.Select(b => b.Width));
        Assert.Equal(Area.X, boxes[0].X);
        Assert.Equal(Area.Right, boxes[^1].Right, 3);
        for (var i = 1; i < boxes.Length; i++) Assert.Equal(boxes[i - 1].Right + 10, boxes[i].X, 3);
        Assert.All(boxes, b => Assert.Equal((Area.Y, Area.Height), (b.Y, b.Height)));
    }

    [Fact]
    public void A_column_runs_down_from_the_top_and_fixed_sizes_that_do_not_fit_leave_no_room_for_the_rest()
    {
        var boxes = UiLayout.Column(Area, 3, 4f);
        Assert.Equal(Area.Y, boxes[0].Y);
        Assert.Equal(Area.Bottom, boxes[^1].Bottom, 3);
        Assert.True(boxes[0].Bottom <= boxes[1].Y && boxes[1].Bottom <= boxes[2].Y);

        // The fixed 80 + 40 already exceed the height of 100, so the Rest row must stop at 0 and
        // not become −20.
        var tight = UiLayout.Column(Area, 0, 80, 40, UiLayout.Rest);
        Assert.Equal(0f, tight[2].Height);
    }

    [Fact]
    public void A_grid_goes_row_by_row_from_the_top_left_and_no_cells_overlap()
    {
        var cells = UiLayout.Grid(Area, 3, 2, 6);
        Assert.Equal(6, cells.Length);
        Assert.True(cells[1].X > cells[0].X && cells[1].Y == cells[0].Y);
        // Cell 3 lies straight below cell 0, which fixes three cells to a row.
        Assert.True(cells[3].Y > cells[0].Y && cells[3].X == cells[0].X);
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.True(Area.Contains(cells[i]), $"{cells[i]} leaves the area");
            for (var j = i + 1; j < cells.Length; j++) Assert.False(cells[i].Overlaps(cells[j]));
        }
    }

    [Fact]
    public void A_placed_element_covers_its_box_on_screen_whatever_the_window_size()
    {
        var ui = new UiFixture(1280, 720);
        var panel = ui.Element("Panel", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(800, 1000));
        var child = new GameObject("Child", panel.Transform);
        var box = new UiBox(40, 100, 300, 120);
        UiLayout.Place(child.AddComponent<RectTransform>(), box);

        // Reads the box back relative to the panel, in canvas units, so it must equal the box put
        // in although the canvas is scaled by 2/3.
        var seen = UiLayout.BoxIn(child.GetComponent<RectTransform>()!, panel.GetComponent<RectTransform>()!);
        Assert.Equal(box.X, seen.X, 2);
        Assert.Equal(box.Y, seen.Y, 2);
        Assert.Equal(box.Width, seen.Width, 2);
        Assert.Equal(box.Height, seen.Height, 2);
        // Its top edge is 100 canvas units below the panel's top, scaled to the 720-pixel window.
        var panelTop = panel.GetComponent<RectTransform>()!.ScreenRect.YMax;
        // YMax is the top edge because screen y goes up: 100 units down is 66.67 pixels less.
        Assert.Equal(panelTop - 100 * 720f / 1080f, child.GetComponent<RectTransform>()!.ScreenRect.YMax, 1);
    }
}
