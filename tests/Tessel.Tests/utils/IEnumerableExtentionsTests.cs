/*
 * Checks the sequence helpers: WithStep, the uniform RandomElement, and a weighted pick that
 * favours earlier elements, except that the last takes all that remains. Scripted draws pin exact
 * boundaries, while seeded random sources check ranges and frequencies over many draws.
 */
using Engine.Services;
using Tessel.Utils;

namespace Tessel.Tests.Utils;

public class IEnumerableExtentionsTests
{
    /// <summary>
    /// The start value comes on top of the steps, so two steps from 10 give three values. A
    /// negative count of steps acts like zero and leaves just the start.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 2, new[] { 10, 15, 20 })]
    [InlineData(3, -2, 3, new[] { 3, 1, -1, -3 })]
    [InlineData(7, 4, 0, new[] { 7 })]
    [InlineData(7, 4, -3, new[] { 7 })]
    public void WithStep_yields_times_plus_one_values(int start, int step, int times, int[] expected)
    {
        var sequence = IEnumerableExtentions.WithStep(start, step, times);

        Assert.Equal(expected, sequence);
        Assert.Equal(expected, sequence); // each enumeration starts afresh
    }

    /// <summary>
    /// Traced for four elements: index 0 takes draws up to 1/6 = 0.1667, index 1 a sixth of the
    /// remaining 5/6, up to 0.3056, index 2 up to 0.4213, and index 3 the rest. So 0.305 gives 1,
    /// 0.32 gives 2, and a draw of 1 still stays in range.
    /// </summary>
    [Theory]
    // The draw r = 1 + 100·v falls into [1, 101); the first sixth of what is left picks the next element.
    [InlineData(0f, 0)]
    [InlineData(0.1666f, 0)]
    [InlineData(0.17f, 1)]
    [InlineData(0.305f, 1)]
    [InlineData(0.32f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 3)]
    public void The_draw_walks_down_the_shrinking_intervals(float draw, int index)
    {
        var source = new ScriptedRandomSource(draw);
        Assert.Equal(index, new[] { 0, 1, 2, 3 }.ElementInDescendingIntervalByLogarithmicScale(source));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Frequencies_fall_by_five_sixths_and_the_last_takes_the_rest(int count)
    {
        const int draws = 60_000;
        var source = new SystemRandomSource(20240611);
        var elements = Enumerable.Range(0, count).ToArray();
        var hits = new int[count];
        for (var i = 0; i < draws; i++) hits[elements.ElementInDescendingIntervalByLogarithmicScale(source)]++;

        var rest = 1.0;
        for (var i = 0; i < count; i++)
        {
            // For three elements the shares are 1/6, 5/36 and 25/36, or about 10 000, 8 333 and 41
            // 667 of the 60 000 draws.
            var p = i < count - 1 ? rest / 6.0 : rest;
            rest -= p;
            // Four standard deviations of the binomial count: a fair picker misses this about once in 16 000 runs.
            var spread = 4.0 * System.Math.Sqrt(draws * p * (1.0 - p));
            Assert.InRange(hits[i], draws * p - spread, draws * p + spread);
        }
    }

    [Fact]
    public void A_single_element_is_always_chosen()
    {
        var source = new SystemRandomSource(3);
        // The only element is also the last, so it takes the whole interval.
        for (var i = 0; i < 200; i++) Assert.Equal("only", new[] { "only" }.ElementInDescendingIntervalByLogarithmicScale(source));
    }

    [Fact]
    public void RandomElement_reaches_every_index_and_stays_in_range()
    {
        var source = new SystemRandomSource(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(new[] { 0, 1, 2, 3, 4 }.RandomElement(source));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.Order());

        // A draw of exactly 1 would scale to index 5, one past the end; it must give the last
        // element.
        Assert.Equal(4, Enumerable.Range(0, 5).RandomElement(new ScriptedRandomSource(1f)));
    }

    [Fact]
    public void Picking_from_nothing_fails()
    {
        var source = new ScriptedRandomSource(0.5f);
        // An empty source has no element to give, so both pickers throw rather than return a
        // default.
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().RandomElement(source));
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().ElementInDescendingIntervalByLogarithmicScale(source));
    }
}
