namespace Engine.Raylib;

/// <summary>
/// Puts rectangles on square pages in shelves (rows as tall as their tallest item), tallest first, with a
/// gap so filtering never bleeds one picture into the next.
/// </summary>
internal static class AtlasPacker
{
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    public static List<Placement> Pack(IReadOnlyList<(int W, int H)> sizes, int pageSize, int gap, out int pages)
    {
        // Sorted in place rather than through the query operators, whose generic code is compiled at start-up;
        // equal sizes keep their order.
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].H.CompareTo(sizes[a].H);
            if (byHeight != 0) return byHeight;
            var byWidth = sizes[b].W.CompareTo(sizes[a].W);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        var result = new List<Placement>();
        int page = 0, x = gap, y = gap, shelf = 0;
        foreach (var i in order)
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
            result.Add(new Placement(i, page, x, y));
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        pages = sizes.Count == 0 ? 0 : page + 1;
        return result;
    }
}
