/*
 * Plays through talks with a pony in a headless run of the real home and checks the dialog window,
 * its phrase buttons and the pony's answers. Each test starts the home through HomeWith with pony
 * records prepared for the case, then presses the talk toggle on that pony's portrait, directly or
 * through BeginTalk. The window and the phrase spawner are reached through static instances, so a
 * home must be running before the helpers read them. Time moves only when a test runs frames or
 * seconds, which is why waits stand between a press and the checks of anything that glides or
 * drops.
 */
using System.Numerics;
using Game.Localization;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using static Game.Tests.UI.HudRun;

namespace Game.Tests.UI;

public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case saves into its own folder and
    /// no pony or coin leaks into the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-dialog").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static PonyDialogWindowUI Window => PonyDialogWindowUI.instance!;

    /// <summary>
    /// The portrait must be selected first, because Click fails on a toggle that is not showing.
    /// </summary>
    private static void BeginTalk(GameRun run, Pony pony)
    {
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        Assert.Same(pony, Window.pony);
        run.Seconds(1.5f); // the buttons glide into their places
    }

    private static PlayerPhraseButtonUI ButtonOf(string key) => Window.buttons.Single(b => b.phraseKey == key);

    private static string Said(Pony pony) => PonyPhrasesUISpawner.instance!.PhraseOf(pony)!.text!.Value;

    /// <summary>
    /// One localized entry can hold several answers parted by underscores: "Hi_Hello" gives "Hi"
    /// and "Hello", and the pony may say either.
    /// </summary>
    private static string[] Alternatives(string key) => key.Localize().Split('_');

    [Fact]
    public void A_pony_selected_in_its_egg_can_be_talked_to_once_it_hatches()
    {
        var run = HomeWith(dir, ponies: [_ => { }]);
        var pony = Live[0];
        pony.EnableBody = false; // waiting in its egg, as a new pony does on its first visit home
        Select(run, PortraitOf(pony));
        Assert.False(PortraitOf(pony).OpenPonyDialogToggle!.Interactable);

        // The pony stays selected while the egg opens, so the toggle has to become usable without
        // a new selection.
        pony.EnableBody = true; // the egg opens
        run.Frames(1);
        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        Assert.Same(pony, Window.pony);
    }

    [Fact]
    public void The_talk_is_walked_to_its_end_through_its_buttons()
    {
        // These needs pick the answers expected below: fun 6 gives the Normal ones and satiety 9
        // the High one.
        var run = HomeWith(dir, ponies: [d => { d.Fun.CurrentValue = 6; d.Satiety.CurrentValue = 9; }]);
        var pony = Live[0];
        BeginTalk(run, pony);
        var keys = pony.dialogTree!.GetKeys();
        Assert.Equal(keys.Count, Window.buttons.Count);
        // The first phrase is at the top, the last at the bottom, each under the other.
        for (var i = 0; i < keys.Count; i++)
        {
            var button = ButtonOf(keys[i]);
            // With six keys the first button aims at 200 + 100 × 5 = 700 and the last at 200.
            Assert.Equal(new Vector2(20f, 200f + 100f * (keys.Count - 1 - i)), button.targetPosition);
            Assert.True(Vector2.Distance(button.targetPosition, button.rtr!.AnchoredPosition) < 2f);
            Assert.Equal(keys[i].Localize(), button.textLabel!.Value);
        }

        var answers = new (string Key, string Answer)[]
        {
            (Dialog_0.Hello, "PonyDialog.Pony.Hello_Ans"),
            (Dialog_0.HowAreYou, "PonyDialog.Pony.HowAreYou_Normal_Ans"),
            (Dialog_0.DoYouWantToEat, "PonyDialog.Pony.DoYouWantToEat_High_Ans"),
            (Dialog_0.LetsPlay, "PonyDialog.Pony.LetsPlay_Normal_Ans"),
            (Dialog_0.ILoveYou, "PonyDialog.Pony.ILoveYou_High_Ans"), // fun 6 + 2 = 8 is read after the action
            (Dialog_0.YouAreBad, "PonyDialog.Pony.YouAreBad_Ans"),
            (Dialog_0.YouAreBad, Dialog_0.AlreadyTalk),
        };
        // The order matters, since fun carries over from one phrase to the next and a repeated
        // phrase gets the AlreadyTalk answer.
        foreach (var (key, answer) in answers)
        {
            Click(run, ButtonOf(key));
            Assert.Contains(Said(pony), Alternatives(answer));
        }
        Assert.Equal(5, pony.ponyData.Fun.CurrentValue); // 6 + 2 − 3, the second scolding changed nothing

        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        Assert.Null(Window.pony);
        // The talk ends at once, but the buttons live on until their drop is over, so the search
        // for leftovers waits a little longer than that.
        run.Seconds(PonyDialogWindowUI.DropSeconds + 0.1f);
        Assert.Empty(Engine.EngineObject.FindObjectsOfType<PlayerPhraseButtonUI>());
    }

    [Fact]
    public void Falling_asleep_ends_the_talk_and_the_buttons_drop_away()
    {
        var run = HomeWith(dir, ponies: [d => d.Rest.CurrentValue = 3]);
        var pony = Live[0];
        BeginTalk(run, pony);
        // Kept before the pony falls asleep, because the window empties its list at once while the
        // button itself is still falling.
        var button = Window.buttons[0];
        Assert.True(pony.SleepRequest());
        Assert.Null(Window.pony);
        Assert.Empty(Window.buttons);
        run.Seconds(0.5f);
        Assert.True(button.rtr!.AnchoredPosition.Y < 0f);
        run.Seconds(0.6f);
        Assert.True(button.Destroyed);
    }

    [Fact]
    public void A_sleeping_pony_cannot_be_talked_to()
    {
        // The toggle still shows for a sleeping pony, or Click would fail; pressing it just opens
        // no talk.
        var run = HomeWith(dir, ponies: [d => { d.state = State.Sleep; d.Rest.CurrentValue = 2; }]);
        var pony = Live[0];
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        Assert.Null(Window.pony);
        Assert.Empty(Window.buttons);
    }
}
