using System.Globalization;
using Engine.Services;

namespace Game.Games;

/// <summary>
/// Reads grid sizes written as "2-3/4,4/2-3": alternatives split by commas, one chosen at random; each is
/// columns "/" rows, and a part of several numbers joined by "-" gives one of them at random.
/// </summary>
public static class GridSizeChoice
{
    public static (int Columns, int Rows) Choose(string sizes, IRandomSource random)
    {
        var alternatives = sizes.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (alternatives.Length == 0) throw new FormatException($"The grid size \"{sizes}\" names no size.");
        var parts = alternatives[random.Range(0, alternatives.Length)].Split('/');
        if (parts.Length != 2) throw new FormatException($"The grid size \"{sizes}\" has no columns/rows pair.");
        return (Pick(parts[0], random), Pick(parts[1], random));
    }

    private static int Pick(string part, IRandomSource random)
    {
        var numbers = part.Split('-', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (numbers.Length == 0) throw new FormatException($"The grid size part \"{part}\" is empty.");
        return int.Parse(numbers[random.Range(0, numbers.Length)], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
