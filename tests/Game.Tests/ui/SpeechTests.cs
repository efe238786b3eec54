using Game.Localization;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using static Game.Tests.UI.HudRun;

namespace Game.Tests.UI;

public sealed class SpeechTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-speech").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static PonyPhrase? Bubble(Pony pony) => PonyPhrasesUISpawner.instance!.PhraseOf(pony);

    private static string[] Alternatives(string key, char separator = '_') =>
        key.Localize().Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_low_need_is_said_in_the_bubble_and_the_chatter_does_not_talk_over_it()
    {
        // A child: a hungry baby would crawl off to the food lying about and eat.
        var run = HomeWith(dir, ponies: [d => { d.Satiety.CurrentValue = 4; d.age = Game.Save.Data.Age.Child; }, _ => { }]);
        var hungry = Live[0];
        run.Seconds(PonyConstants.NotificationsOfNeedsPeriodMin + 0.2f);
        var bubble = Bubble(hungry)!;
        Assert.Contains(bubble.text!.Value, Alternatives("Phrases.Satiety"));
        Assert.Equal(1f, bubble.Alpha, 2);
        // The content pony has nothing to ask for, so it chatters.
        Assert.Contains(Bubble(Live[1])!.text!.Value, Alternatives("PonyRandomPhrases.Fun_High", '\n'));
    }

    [Theory]
    [InlineData(10, "PonyRandomPhrases.Fun_High")]
    [InlineData(8, "PonyRandomPhrases.Fun_High")]
    [InlineData(7, "PonyRandomPhrases.Fun_Normal")]
    [InlineData(6, "PonyRandomPhrases.Fun_Normal")]
    [InlineData(5, "PonyRandomPhrases.Fun_Low")]
    [InlineData(3, "PonyRandomPhrases.Fun_Low")]
    [InlineData(2, "PonyRandomPhrases.Fun_Crying")]
    [InlineData(0, "PonyRandomPhrases.Fun_Crying")]
    public void The_chatter_follows_the_fun(int fun, string key)
    {
        HomeWith(dir, ponies: [d => d.Fun.CurrentValue = fun]);
        var pony = Live[0];
        pony.randomPhrases!.SpawnRandomPhrase();
        Assert.Contains(Bubble(pony)!.text!.Value, Alternatives(key, '\n'));
    }

    [Fact]
    public void A_bubble_stays_for_three_seconds_then_fades_and_a_sleeping_pony_says_nothing()
    {
        var run = HomeWith(dir, ponies: [_ => { }, d => d.Rest.CurrentValue = 2]);
        var pony = Live[0];
        pony.randomPhrases!.SpawnRandomPhrase();
        var bubble = Bubble(pony)!;
        run.Seconds(PonyConstants.PhraseLifetime - 0.1f);
        Assert.Equal(1f, bubble.Alpha, 2);
        run.Seconds(1.2f);
        Assert.InRange(bubble.Alpha, 0.01f, 0.2f);

        var sleeper = Live[1];
        Assert.True(sleeper.SleepRequest());
        sleeper.randomPhrases!.SpawnRandomPhrase();
        sleeper.notificationsOfNeeds!.UpdateNeeds();
        Assert.Equal(0f, Bubble(sleeper)?.Alpha ?? 0f);
    }

    [Fact]
    public void A_bubble_follows_its_pony_s_head()
    {
        var run = HomeWith(dir, ponies: Plain(2));
        foreach (var pony in Live) pony.randomPhrases!.SpawnRandomPhrase();
        run.Frames(2);
        var camera = Engine.Camera.Main!;
        foreach (var pony in Live)
        {
            var want = camera.WorldToScreenPoint(Bubble(pony)!.AnchorPoint);
            var rect = Bubble(pony)!.rtr!;
            var pivot = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, rect.LocalToScreen);
            Assert.Equal(want.X, pivot.X, 0);
            Assert.Equal(want.Y, pivot.Y, 0);
        }
    }
}
