/*
 * Checks two things a minigame shows: the blinking countdown text and the player's pony as the
 * jumper. The first test opens the jumping scene for its timer display, then feeds that display
 * from a timer of its own. The second writes a pony in the home scene and opens the jumping scene
 * on the same folder, so the pony travels through the save.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Games;
using Game.Games;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using Tessel.Timers;

namespace Game.Tests.Games;

public sealed class CountdownAndJumperTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-countdown").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_minute_blinks_red_and_white_once_a_second_through_its_last_twelve_seconds_and_ends_on_zero()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var display = TimerMinigameUI.Instance!;
        display.SoundSource = null; // the colours are what is looked at
        var timer = new LimitedTimer(60f);
        timer.Start();
        var seen = new List<(string Text, bool Red)>();
        // 61 × 60 steps of 1/60 s make one second more than the timer holds, so rounding in the
        // sum cannot stop the loop short of zero.
        for (var frame = 0; frame < 61 * 60; frame++)
        {
            timer.Update(1f / 60f);
            display.UpdateTime(timer);
            var shown = (display.TimerText!.Value, display.TimerText.Color.G < 1f);
            // Keeps one entry for each new text, with the colour of its first frame.
            if (seen.Count == 0 || seen[^1].Text != shown.Item1) seen.Add(shown);
        }
        Assert.Equal("00:00", seen[^1].Text);
        var white = seen.TakeWhile(s => s.Text != "00:12").ToList();
        Assert.All(white, s => Assert.False(s.Red));
        var last = seen.SkipWhile(s => s.Text != "00:12").ToList();
        Assert.Equal(13, last.Count); // 00:12 … 00:01, then 00:00
        // Neighbours must differ, so 00:12 is red, 00:11 white and so on to a red 00:00.
        for (var i = 1; i < last.Count; i++) Assert.NotEqual(last[i - 1].Red, last[i].Red);
        Assert.True(last[0].Red);
    }

    [Fact]
    public void The_jumper_is_the_players_own_pony_in_its_colours_and_race()
    {
        var home = MinigameRun.Open(dir, "HomeScene");
        var pony = PonyTemplates.NewPonyData("HomeScene", Race.Unicorn, Age.Teen);
        pony.BodyColor = new Tessel.Data.ColorData { R = 0.9f, G = 0.3f, B = 0.4f, A = 1f };
        home.Game().PoniesData.Ponies.Insert(0, pony);
        // The next run loads from the folder, so the pony has to be written before it starts;
        // losing focus brings that save about.
        home.World.SendApplicationFocus(false);

        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var figure = run.Find<PlayerPonyFigure>().Figure!;
        var torso = figure.Transform.Find("torso")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("ponies/teen/torso", torso.Sprite!.Name);
        Assert.Equal(0.3f, torso.Color.G, 3);
        Assert.NotNull(FindDeep(figure.Transform, "horn"));
        Assert.Null(FindDeep(figure.Transform, "wing_near"));
    }

    /// <summary>
    /// Searches depth first below the given transform, whose own name is not compared; null means
    /// no descendant matches.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }
}
