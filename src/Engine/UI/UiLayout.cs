using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Rows, columns and grids of boxes, so an interface is written as a split of its area instead of pixel sums.
/// Sizes given to <see cref="Row(UiBox, float, float[])"/> and <see cref="Column(UiBox, float, float[])"/> are
/// fixed, except <see cref="Rest"/>, which shares what the fixed ones and the gaps leave.
/// </summary>
public static class UiLayout
{
    /// <summary>A size that takes an equal share of the room left over.</summary>
    public const float Rest = -1f;

    /// <summary>Equal boxes side by side across the area, with a gap between neighbours.</summary>
    public static UiBox[] Row(UiBox area, int count, float gap) => Row(area, gap, Equal(count));

    /// <summary>Boxes side by side across the area with the given widths (<see cref="Rest"/> shares the rest).</summary>
    public static UiBox[] Row(UiBox area, float gap, params float[] widths)
    {
        var sizes = Resolve(area.Width, gap, widths);
        var boxes = new UiBox[sizes.Length];
        var x = area.X;
        for (var i = 0; i < sizes.Length; i++)
        {
            boxes[i] = new UiBox(x, area.Y, sizes[i], area.Height);
            x += sizes[i] + gap;
        }
        return boxes;
    }

    /// <summary>Equal boxes one under another down the area, with a gap between neighbours.</summary>
    public static UiBox[] Column(UiBox area, int count, float gap) => Column(area, gap, Equal(count));

    /// <summary>Boxes one under another down the area with the given heights (<see cref="Rest"/> shares the rest).</summary>
    public static UiBox[] Column(UiBox area, float gap, params float[] heights)
    {
        var sizes = Resolve(area.Height, gap, heights);
        var boxes = new UiBox[sizes.Length];
        var y = area.Y;
        for (var i = 0; i < sizes.Length; i++)
        {
            boxes[i] = new UiBox(area.X, y, area.Width, sizes[i]);
            y += sizes[i] + gap;
        }
        return boxes;
    }

    /// <summary>A grid of equal cells filling the area, row by row from the top left.</summary>
    public static UiBox[] Grid(UiBox area, int columns, int rows, float gap) => Grid(area, columns, rows, gap, gap);

    public static UiBox[] Grid(UiBox area, int columns, int rows, float columnGap, float rowGap)
    {
        var cells = new UiBox[columns * rows];
        var lines = Column(area, rows, rowGap);
        for (var r = 0; r < rows; r++)
        {
            var row = Row(lines[r], columns, columnGap);
            Array.Copy(row, 0, cells, r * columns, columns);
        }
        return cells;
    }

    /// <summary>
    /// Lays an element out in a box of its parent. The element is anchored at the parent's top left with its
    /// pivot at its own centre, so it scales and turns about its middle.
    /// </summary>
    public static RectTransform Place(RectTransform element, UiBox box) =>
        element.Place(new Vector2(0, 1), new Vector2(box.Centre.X, -box.Centre.Y), box.Size, new Vector2(0.5f, 0.5f));

    /// <summary>The box an element fills in its parent, measured as boxes are (for checks and for placing beside it).</summary>
    public static UiBox BoxIn(RectTransform element, RectTransform parent)
    {
        var own = element.ScreenRect;
        var frame = parent.ScreenRect;
        var scale = parent.Size.X <= 0 ? 1f : frame.Width / parent.Size.X;
        return new UiBox((own.X - frame.X) / scale, (frame.YMax - own.YMax) / scale, own.Width / scale, own.Height / scale);
    }

    private static float[] Equal(int count)
    {
        var sizes = new float[Math.Max(0, count)];
        Array.Fill(sizes, Rest);
        return sizes;
    }

    private static float[] Resolve(float length, float gap, float[] sizes)
    {
        var fixedSum = 0f;
        var shares = 0;
        foreach (var s in sizes)
            if (s < 0) shares++;
            else fixedSum += s;
        var left = length - fixedSum - gap * Math.Max(0, sizes.Length - 1);
        var share = shares == 0 ? 0f : MathF.Max(0, left / shares);
        var result = new float[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) result[i] = sizes[i] < 0 ? share : sizes[i];
        return result;
    }
}
