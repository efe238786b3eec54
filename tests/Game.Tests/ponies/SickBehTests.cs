/*
 * Checks when a pony falls sick, when it recovers, and how the sign over its head follows. SickBeh
 * judges health and hygiene as frames run, so each case sets the needs, steps the fixture and then
 * reads IsSick and the sign held in term.
 */
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Ponies;

public sealed class SickBehTests
{
    /// <summary>
    /// Both needs must be at 3 or below to start the sickness, and both above 5 to end it. In
    /// between the pony keeps its state: 5 and 5 stays sick, and so does 6 and 5, while 4 and 3
    /// does not make a healthy pony sick.
    /// </summary>
    [Theory]
    // health, hygiene, sick before, sick after
    [InlineData(3, 3, false, true)]
    [InlineData(4, 3, false, false)]
    [InlineData(3, 4, false, false)]
    [InlineData(5, 5, true, true)]
    [InlineData(6, 5, true, true)]
    [InlineData(5, 6, true, true)]
    [InlineData(6, 6, true, false)]
    [InlineData(10, 10, true, false)]
    [InlineData(1, 1, true, true)]
    public void Sickness_comes_at_three_and_leaves_only_above_five(int health, int hygiene, bool sickBefore, bool sickAfter)
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(health);
            d.Hygiene = PonyTemplates.NewNeed(hygiene);
            d.IsSick = sickBefore;
        }));
        pony.ponyData.IsSick = sickBefore; // the first frame may already have judged
        f.Frames();

        Assert.Equal(sickAfter, pony.ponyData.IsSick);
    }

    [Fact]
    public void A_sick_pony_wears_the_sign_above_its_head_until_it_is_well()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(3);
            d.Hygiene = PonyTemplates.NewNeed(3);
        }));
        f.Frames(2);
        var sick = pony.GetComponent<SickBeh>()!;
        Assert.NotNull(sick.term);
        var head = pony.HeadTransform!;
        Assert.Same(head, sick.term!.Transform.Parent);
        // The offset runs along the head's own up direction, so the sign stays over a tilted head.
        Assert.Equal(head.Position + SickBeh.SignHeight * head.Up, sick.term.Transform.Position);

        // Six is the lowest value that heals, and both needs have to reach it.
        pony.SetProperty(pony.ponyData.Health, 6);
        pony.SetProperty(pony.ponyData.Hygiene, 6);
        f.Frames();
        Assert.False(pony.ponyData.IsSick);
        Assert.Null(sick.term);
    }

    [Fact]
    public void Death_ends_the_sickness_and_takes_the_sign_away()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(1);
            d.Hygiene = PonyTemplates.NewNeed(1);
        }));
        f.Frames(2);
        Assert.True(pony.ponyData.IsSick);

        pony.AddProperty(pony.ponyData.Health, -1);
        f.Frames();

        Assert.Equal(State.Death, pony.ponyData.state);
        // Health 0 and hygiene 1 are still low enough for sickness, so it is death that clears the
        // flag here, not recovery.
        Assert.False(pony.ponyData.IsSick);
        Assert.Null(pony.GetComponent<SickBeh>()!.term);
    }
}
