/*
 * Checks what a pony says about its needs, and when. A recording spawner is put into the world's
 * singletons, a pony is spawned on a chosen record, and UpdateNeeds is called directly or left to
 * the speech timer. The tests then read which phrases reached the spawner. Without a registered
 * localization the phrase is the key itself, which lets the tests tell the needs apart.
 */
using System.Numerics;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Properties;

namespace Game.Tests.Ponies;

public sealed class NotificationOfNeedsTests
{
    /// <summary>
    /// Records calls instead of drawing anything, so a test can check the count, the speaker and
    /// the offset as well as the text.
    /// </summary>
    private sealed class Bubbles : IPonyPhrasesSpawner
    {
        public readonly List<(Pony Pony, string Text, Vector3 Offset)> Shown = new();
        public readonly List<Pony> Hidden = new();
        public void ShowPhrase(Pony pony, string text, Vector3 offset) => Shown.Add((pony, text, offset));
        public void HidePhrase(Pony pony) => Hidden.Add(pony);
    }

    /// <summary>
    /// Order decides, not depth: satiety 5 is spoken of before toilet 3, and hygiene 4 before fun
    /// 0. Satiety comes before toilet in these rows, and the indexes used when filling the record
    /// must match that.
    /// </summary>
    public static TheoryData<int[], string?> Needs => new()
    {
        // health, rest, satiety, toilet, hygiene, fun → the phrase said (no localisation: the key itself)
        { new[] { 10, 10, 10, 10, 10, 10 }, null },
        { new[] { 7, 7, 7, 7, 7, 7 }, null },
        { new[] { 10, 10, 5, 3, 10, 10 }, "Phrases.Satiety" },
        { new[] { 6, 0, 0, 0, 0, 0 }, "Phrases.Health" },
        { new[] { 10, 6, 10, 10, 10, 10 }, "Phrases.Rest" },
        { new[] { 10, 10, 10, 10, 4, 0 }, "Phrases.Hygiene" },
        { new[] { 10, 10, 10, 10, 10, 2 }, "Phrases.Fun" },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void The_pony_speaks_of_its_first_need_at_or_below_six(int[] needs, string? phrase)
    {
        var f = new PonyFixture();
        var bubbles = new Bubbles();
        f.World.Singletons.Set<IPonyPhrasesSpawner>(bubbles);
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(needs[0]);
            d.Rest = PonyTemplates.NewNeed(needs[1]);
            d.Satiety = PonyTemplates.NewNeed(needs[2]);
            d.Toilet = PonyTemplates.NewNeed(needs[3]);
            d.Hygiene = PonyTemplates.NewNeed(needs[4]);
            d.Fun = PonyTemplates.NewNeed(needs[5]);
        }));

        pony.notificationsOfNeeds!.UpdateNeeds();

        // When nothing was shown, SingleOrDefault yields a default tuple whose Text is null, which
        // is what the null rows expect. Two phrases from one call would throw.
        Assert.Equal(phrase, bubbles.Shown.SingleOrDefault().Text);
    }

    [Fact]
    public void The_speech_timer_speaks_first_after_10_seconds_above_the_pony()
    {
        var f = new PonyFixture();
        var bubbles = new Bubbles();
        f.World.Singletons.Set<IPonyPhrasesSpawner>(bubbles);
        // A need of 6 sits exactly on the threshold, so this also shows that the limit is
        // inclusive.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Satiety = PonyTemplates.NewNeed(6)));

        // The two waits add up to 10.2 seconds and bracket the ten-second mark, leaving room for
        // frame rounding.
        f.Seconds(9.8f);
        Assert.Empty(bubbles.Shown);
        f.Seconds(0.4f);
        var said = Assert.Single(bubbles.Shown);
        Assert.Same(pony, said.Pony);
        Assert.Equal("Phrases.Satiety", said.Text);
        Assert.Equal(new Vector3(0f, 3f, 0f), said.Offset);
    }

    [Fact]
    public void Phrases_are_the_parts_of_the_localised_text_between_underscores()
    {
        // A draw of 0.99 falls in the last third of the range, so the last of the three phrases is
        // picked.
        var f = new PonyFixture(0.99f);
        f.World.Services.Register<Engine.Services.ILocalization>(new Game.Localization.TableLocalization(
            f.World.Services.Log,
            new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                ["en"] = new Dictionary<string, string> { ["Phrases.Fun"] = "Play with me_I'm bored_Toys?" },
            }));
        var bubbles = new Bubbles();
        f.World.Singletons.Set<IPonyPhrasesSpawner>(bubbles);
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Fun = PonyTemplates.NewNeed(1)));

        Assert.Equal(new[] { "Play with me", "I'm bored", "Toys?" }, pony.notificationsOfNeeds!.funPhrases);
        pony.notificationsOfNeeds.UpdateNeeds();
        Assert.Equal("Toys?", bubbles.Shown.Single().Text);
    }

    [Fact]
    public void A_sleeping_or_dead_pony_or_a_scene_without_bubbles_says_nothing()
    {
        var f = new PonyFixture();
        // Rest 2 is low enough both to be spoken of and to let the pony fall asleep, so the later
        // silence comes from its state and not from a lack of needs.
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Rest = PonyTemplates.NewNeed(2)));
        pony.notificationsOfNeeds!.UpdateNeeds(); // no bubbles in the scene: nothing, and no failure

        var bubbles = new Bubbles();
        f.World.Singletons.Set<IPonyPhrasesSpawner>(bubbles);
        Assert.True(pony.SleepRequest());
        pony.notificationsOfNeeds.UpdateNeeds();
        Assert.Empty(bubbles.Shown);

        pony.SetProperty(pony.ponyData.Health, 0);
        Assert.Equal(State.Death, pony.ponyData.state);
        pony.notificationsOfNeeds.UpdateNeeds();
        Assert.Empty(bubbles.Shown);
    }
}
