namespace Engine.Raylib;

/// <summary>
/// Puts rectangles on square pages in shelves (rows as tall as their tallest item), tallest first, with a
/// gap so filtering never bleeds one picture into the next. Rectangles may be given sheets, packed in their order
/// before the rectangles of none: a sheet that would run over from one page to the next starts a page of its own
/// instead, so that a sheet that fits on a page lies on one.
/// </summary>
internal static class AtlasPacker
{
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <summary>Where the next rectangle goes: the page, the point on its shelf, and the shelf's height so far.</summary>
    private record struct Cursor(int Page, int X, int Y, int Shelf);

    /// <param name="sheets">The sheet of each rectangle (0, 1 …; -1 for none), or null when there are no sheets.</param>
    public static List<Placement> Pack(IReadOnlyList<(int W, int H)> sizes, int pageSize, int gap, out int pages,
        IReadOnlyList<int>? sheets = null)
    {
        int SheetOf(int i) => sheets == null || sheets[i] < 0 ? int.MaxValue : sheets[i];
        // Sorted in place rather than through the query operators, whose generic code is compiled at start-up;
        // equal sizes keep their order.
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var bySheet = SheetOf(a).CompareTo(SheetOf(b));
            if (bySheet != 0) return bySheet;
            var byHeight = sizes[b].H.CompareTo(sizes[a].H);
            if (byHeight != 0) return byHeight;
            var byWidth = sizes[b].W.CompareTo(sizes[a].W);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        var result = new List<Placement>(order.Length);
        var fresh = new Cursor(0, gap, gap, 0);
        var at = fresh;
        for (var start = 0; start < order.Length;)
        {
            var end = start + 1;
            while (end < order.Length && SheetOf(order[end]) == SheetOf(order[start])) end++;
            var run = order.AsSpan(start, end - start);
            var mark = result.Count;
            var next = Place(run, sizes, pageSize, gap, at, result);
            if (SheetOf(order[start]) != int.MaxValue && next.Page != at.Page && at != fresh with { Page = at.Page })
            {
                // The sheet ran over onto another page: it starts on a clean one.
                result.RemoveRange(mark, result.Count - mark);
                next = Place(run, sizes, pageSize, gap, fresh with { Page = at.Page + 1 }, result);
            }
            at = next;
            start = end;
        }
        pages = sizes.Count == 0 ? 0 : at.Page + 1;
        return result;
    }

    private static Cursor Place(ReadOnlySpan<int> run, IReadOnlyList<(int W, int H)> sizes, int pageSize, int gap, Cursor at,
        List<Placement> into)
    {
        var (page, x, y, shelf) = at;
        foreach (var i in run)
        {
            var (w, h) = (Math.Min(sizes[i].W, pageSize - 2 * gap), Math.Min(sizes[i].H, pageSize - 2 * gap));
            if (x + w + gap > pageSize)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            if (y + h + gap > pageSize)
            {
                page++;
                x = gap;
                y = gap;
                shelf = 0;
            }
            into.Add(new Placement(i, page, x, y));
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        return new Cursor(page, x, y, shelf);
    }
}
