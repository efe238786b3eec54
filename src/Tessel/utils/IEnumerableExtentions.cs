using Engine;
using Engine.Services;

namespace Tessel.Utils;

/// <summary>Stepped sequences and random picks from sequences.</summary>
public static class IEnumerableExtentions
{
    /// <summary>startValue, startValue + step, … startValue + times × step; only startValue when times ≤ 0.</summary>
    public static IEnumerable<int> WithStep(int startValue, int step, int times)
    {
        yield return startValue;
        for (var i = 1; i <= times; i++) yield return startValue + i * step;
    }

    /// <summary>A uniformly random element (the world's source unless one is given).</summary>
    public static T RandomElement<T>(this IEnumerable<T> collection, IRandomSource? random = null)
    {
        var list = collection as IReadOnlyList<T> ?? collection.ToList();
        if (list.Count == 0) throw new InvalidOperationException("The collection is empty.");
        return list[(random ?? World.Current.Random).Range(0, list.Count)];
    }

    /// <summary>
    /// Element i with odds (1/6)·(5/6)^i, the last one also taking what is left: early elements are common,
    /// later ones rare (for three elements 16.7 %, 13.9 % and 69.4 %).
    /// </summary>
    public static T ElementInDescendingIntervalByLogarithmicScale<T>(this IEnumerable<T> collection,
        IRandomSource? random = null)
    {
        var interval = Interval.Range(1, 101, 6);
        var r = interval.Draw(random ?? World.Current.Random);
        var any = false;
        T last = default!;
        foreach (var element in collection)
        {
            if (interval.GetLeftSubinterval().Contains(r)) return element;
            interval = interval.GetRightSubinterval();
            last = element;
            any = true;
        }
        if (!any) throw new InvalidOperationException("The collection is empty.");
        return last;
    }
}
