/*
 * Pins the arithmetic that turns six needs into a condition from 0 to 100, and the bands that turn
 * a condition into a mood. The static functions are checked alone first. Spawned ponies then show
 * that SetProperty carries a changed need through to the condition, the mood and the face, and
 * that sleep holds the mood back.
 */
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Ponies;

public sealed class MoodConditionManagerTests
{
    /// <summary>
    /// One empty need weighs far more than in a plain mean: satiety 0 among tens gives 1, where
    /// equal shares would give 80. The row with health 4 and fives elsewhere shows the cap, since
    /// the mean of 50 is cut to 40.
    /// </summary>
    [Theory]
    // health, rest, toilet, satiety, hygiene, fun → condition
    [InlineData(10, 10, 10, 10, 10, 10, 100)]
    [InlineData(7, 10, 10, 10, 10, 10, 70)]
    [InlineData(4, 10, 10, 10, 10, 10, 40)]
    [InlineData(10, 10, 10, 0, 10, 10, 1)]
    [InlineData(10, 10, 0, 10, 10, 10, 6)]
    [InlineData(10, 5, 5, 5, 5, 5, 50)]
    [InlineData(4, 5, 5, 5, 5, 5, 40)]
    [InlineData(0, 10, 10, 10, 10, 10, 0)]
    public void The_condition_is_the_weighted_mean_of_five_needs_capped_by_health(
        int health, int rest, int toilet, int satiety, int hygiene, int fun, int condition)
    {
        Assert.Equal(condition, MoodConditionManager.ConditionOf(health, rest, toilet, satiety, hygiene, fun));
    }

    [Fact]
    public void Health_caps_the_condition_at_ten_per_point_for_every_health()
    {
        for (var h = 0; h <= 10; h++) Assert.Equal(10 * h, MoodConditionManager.ConditionOf(h, 10, 10, 10, 10, 10));
    }

    /// <summary>
    /// The lower edge belongs to the better mood, so each edge (80, 50, 30, 10) is paired with the
    /// value just below it.
    /// </summary>
    [Theory]
    [InlineData(100, Mood.Laughing)]
    [InlineData(80, Mood.Laughing)]
    [InlineData(79, Mood.Good)]
    [InlineData(50, Mood.Good)]
    [InlineData(49, Mood.Normal)]
    [InlineData(30, Mood.Normal)]
    [InlineData(29, Mood.Sad)]
    [InlineData(10, Mood.Sad)]
    [InlineData(9, Mood.Crying)]
    [InlineData(0, Mood.Crying)]
    public void Mood_bands_meet_at_their_edges(int condition, Mood mood) =>
        Assert.Equal(mood, MoodConditionManager.MoodOf(condition));

    [Fact]
    public void A_pony_follows_its_needs_into_each_mood()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var d = pony.ponyData;
        var manager = pony.GetComponent<MoodConditionManager>()!;
        Assert.Equal(100, manager.Condition);
        Assert.Equal(Mood.Laughing, d.mood);

        pony.SetProperty(d.Health, 4);
        Assert.Equal(40, manager.Condition);
        Assert.Equal(Mood.Normal, d.mood);
        Assert.Equal(PonyFixture.MouthPicture("normal"), pony.mouth!.CurrentSprite);

        // Health goes back to 10 first, so its cap is out of the way and the 1 comes from satiety
        // alone.
        pony.SetProperty(d.Health, 10);
        pony.SetProperty(d.Satiety, 0);
        Assert.Equal(1, manager.Condition);
        Assert.Equal(Mood.Crying, d.mood);
        Assert.True(pony.body!.Crying);
    }

    [Fact]
    public void A_sleeping_pony_keeps_its_mood_until_it_wakes()
    {
        var f = new PonyFixture();
        // Rest 9 is one point short of full, so a single increase period is enough to wake the
        // pony.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Rest = PonyTemplates.NewNeed(9)));
        var d = pony.ponyData;
        var before = d.mood;
        Assert.True(pony.SleepRequest());

        pony.SetProperty(d.Satiety, 0);
        Assert.Equal(before, d.mood);

        f.Seconds(PonyConstants.RestIncreasePeriod + 0.2f);
        Assert.Equal(State.Idle, d.state);
        Assert.Equal(Mood.Crying, d.mood);
    }
}
