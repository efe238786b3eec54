/*
 * Checks Interval's border rules, its split by Exp and its scaling of random draws. The scripted
 * source fixes each draw, so results are exact numbers.
 */
using Engine.Services;
using Tessel.Utils;

namespace Tessel.Tests.Utils;

public class IntervalTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void An_empty_or_reversed_interval_fails(double left, double right)
    {
        Assert.Throws<ArgumentException>(() => Interval.Range(left, right, 2));
        Assert.Throws<ArgumentException>(() => new Interval(left, right, 2));
    }

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(4.999, true)]
    [InlineData(5.0, false)]
    [InlineData(1.999, false)]
    public void Contains_takes_the_left_border_but_not_the_right(double value, bool inside)
    {
        Assert.Equal(inside, Interval.Range(2, 5, 3).Contains(value));
    }

    /// <summary>
    /// The split lies 1/Exp of the width from the left border: 1 + (101 - 1) / 4 = 26. Both halves
    /// share that border and keep Exp 4.
    /// </summary>
    [Fact]
    public void Subintervals_split_at_one_exp_th()
    {
        var i = Interval.Range(1, 101, 4);

        var left = i.GetLeftSubinterval();
        var right = i.GetRightSubinterval();

        Assert.Equal((1.0, 26.0, 4.0), (left.LeftBorder, left.RightBorder, left.Exp));
        Assert.Equal((26.0, 101.0, 4.0), (right.LeftBorder, right.RightBorder, right.Exp));
    }

    /// <summary>
    /// Draws scale linearly: 0.5 gives 2 + 0.5 * (5 - 2) = 3.5. A draw of 1 gives 5, a value
    /// Contains rejects for the same interval.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.0)]
    [InlineData(1f, 5.0)]
    [InlineData(0.5f, 3.5)]
    public void A_draw_may_take_both_borders(float draw, double value)
    {
        Assert.Equal(value, Interval.Range(2, 5, 3).Draw(new ScriptedRandomSource(draw)), 6);
    }

    [Fact]
    public void Text_form()
    {
        Assert.Equal("(1.5, 4], Exp: 6 ", Interval.Range(1.5, 4, 6).ToString());
    }
}
