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
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ToList();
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
