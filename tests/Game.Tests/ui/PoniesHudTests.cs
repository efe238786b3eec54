/*
 * Checks the row of pony portraits in the home: its order and spacing, the faces, the buttons
 * under a portrait, the needs panel, and burying and resurrecting. Every test writes its pony
 * records through HomeWith, which starts the home from them, and then reads the live ponies and
 * the interface through HudRun's static shortcuts. Those follow the current instances, so Live and
 * Hud show whichever home was started last. Changes are made by clicks or directly on a pony, and
 * the portraits must follow without the test telling them to.
 */
using Engine;
using Game.Content.Portraits;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.UI;
using static Game.Tests.UI.HudRun;

namespace Game.Tests.UI;

public sealed class PoniesHudTests : IDisposable
{
    /// <summary>
    /// HomeWith runs the game twice over this folder, the second run reading what the first one
    /// saved, so it is deleted only after the test.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-hud").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Portraits stand 200 apart around zero, so number i of n is at 200 × (i − (n − 1) / 2). With
    /// four ponies the first is at 200 × (0 − 1.5) = -300 and the last at 300.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -100f, 100f })]
    [InlineData(3, new[] { -200f, 0f, 200f })]
    [InlineData(4, new[] { -300f, -100f, 100f, 300f })]
    public void The_row_has_one_portrait_per_pony_in_their_order_centred_on_the_middle(int n, float[] xs)
    {
        HomeWith(dir, ponies: Plain(n));
        Assert.Equal(Live, Hud.Portraits.Select(p => p.Pony));
        Assert.Equal(xs, Hud.Portraits.Select(p => p.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X));
        // The link must hold both ways: the portrait knows its pony and the pony its portrait.
        Assert.All(Live, p => Assert.Same(PortraitOf(p), p.PonyPortrate));
    }

    [Fact]
    public void Burying_from_the_hud_removes_the_portrait_and_centres_the_rest()
    {
        // The dead pony stands between two living ones, so its burial leaves a hole in the middle
        // of the row. The remaining two must close it and move from -200 and 200 to -100 and 100.
        var run = HomeWith(dir, ponies: [_ => { }, d => { d.state = State.Death; d.Health.CurrentValue = 0; }, _ => { }]);
        var dead = Live[1];
        var portrait = PortraitOf(dead);
        Select(run, portrait);
        Assert.False(Shown(portrait.EditPonyButton));
        Assert.False(Shown(portrait.OpenPonyDialogToggle));
        // Burying takes two presses, one under the portrait and one to confirm. The pony leaves
        // the list only when the burial has run its time, hence the wait.
        Click(run, portrait.RipPonyButton);
        Click(run, Hud.SendPonyToParadiseButton);
        run.Seconds(Pony.BuryDuration + 0.2f);
        Assert.DoesNotContain(dead, Live);
        Assert.Equal(2, Hud.Portraits.Count);
        Assert.Equal([-100f, 100f], Hud.Portraits.Select(p => p.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X));
        Assert.Equal(Live, Hud.Portraits.Select(p => p.Pony));
    }

    [Fact]
    public void A_resurrection_costs_its_rubies_and_brings_edit_and_talk_back()
    {
        // One ruby more than the price, so exactly one must be left: a missed or doubled charge
        // would show.
        var run = HomeWith(dir, rubies: PoniesHudUi.RessurectionPrice + 1, ponies: [d => { d.state = State.Death; d.Health.CurrentValue = 0; }]);
        var pony = Live[0];
        var portrait = PortraitOf(pony);
        Select(run, portrait);
        Assert.True(Shown(portrait.RipPonyButton) && Shown(portrait.RessurectPonyButton));
        Click(run, portrait.RessurectPonyButton);
        Click(run, Hud.RessurectPonyRubyButton);
        Assert.Equal(1, Rubies);
        Assert.True(pony.RessurectionBegan);
        // While the resurrection runs the pony is neither dead nor alive to its portrait, and none
        // of these buttons may be offered.
        Assert.False(Shown(portrait.RipPonyButton) || Shown(portrait.RessurectPonyButton) || Shown(portrait.EditPonyButton));
        run.Seconds(Pony.RessurectionDuration + 0.5f);
        Assert.Equal(State.Idle, pony.ponyData.state);
        Assert.Equal(5, pony.ponyData.Health.CurrentValue);
        Assert.True(Shown(portrait.EditPonyButton) && Shown(portrait.OpenPonyDialogToggle));
        Assert.False(Shown(portrait.RipPonyButton));
        Assert.NotSame(portrait.DeathFace, portrait.CurrentFace);
    }

    [Fact]
    public void Without_the_rubies_the_resurrection_is_refused()
    {
        // One ruby short is the closest case that must still be refused.
        var run = HomeWith(dir, rubies: PoniesHudUi.RessurectionPrice - 1, ponies: [d => { d.state = State.Death; d.Health.CurrentValue = 0; }]);
        var pony = Live[0];
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).RessurectPonyButton);
        var pay = Hud.RessurectPonyRubyButton!;
        Assert.False(pay.Button!.Interactable);
        run.ClickOn(pay);
        // Waits as long as a resurrection would take, so one started by mistake would have
        // finished and shown itself in the checks below.
        run.Seconds(Pony.RessurectionDuration + 0.5f);
        Assert.Equal(PoniesHudUi.RessurectionPrice - 1, Rubies);
        Assert.Equal(State.Death, pony.ponyData.state);
        Assert.False(pony.RessurectionBegan);
    }

    [Theory]
    [InlineData(Mood.Crying, "CryFace")]
    [InlineData(Mood.Sad, "SadFace")]
    [InlineData(Mood.Normal, "PokerFace")]
    [InlineData(Mood.Good, "SmileFace")]
    [InlineData(Mood.Laughing, "HappyFace")]
    public void The_face_follows_the_mood_and_death_shows_the_death_face(Mood mood, string face)
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var pony = Live[0];
        var portrait = PortraitOf(pony);
        // The portrait has to change its face within the call, as no frame is run before the
        // check.
        pony.SetMood(mood);
        Assert.Equal(face, portrait.CurrentFace!.Name);
        // Exactly one of the six faces may be on; a face left on from before would be drawn
        // together with the new one.
        Assert.Single(new[] { portrait.DeathFace, portrait.CryFace, portrait.SadFace, portrait.PokerFace, portrait.SmileFace, portrait.HappyFace },
            f => f!.ActiveSelf);
        // Health at zero kills the pony, and from then on the death face wins over whatever mood
        // was set.
        pony.SetProperty(pony.ponyData.Health, 0);
        run.Frames(1);
        Assert.Same(portrait.DeathFace, portrait.CurrentFace);
        Assert.True(portrait.DeathFace!.ActiveSelf);
    }

    [Fact]
    public void The_faces_wear_the_pony_s_colours_with_closed_lids_in_its_coat()
    {
        // Three different colours, so a part painted with the wrong one cannot pass by chance.
        HomeWith(dir, ponies: [d => { d.BodyColor = new Color(0.2f, 0.4f, 0.6f, 1f); d.EyesColor = new Color(0.9f, 0.1f, 0.1f, 1f); d.HairColor = new Color(0.1f, 0.8f, 0.3f, 1f); }]);
        var portrait = PortraitOf(Live[0]);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), portrait.Head!.Color);
        Assert.Equal(new Color(0.1f, 0.8f, 0.3f, 1f), portrait.Hair!.Color);
        // Faces not in use are inactive, so the search has to include hidden children.
        Color EyesOf(GameObject face) => face.GetComponentsInChildren<Engine.UI.Image>(true).First(i => i.GameObject.Name == "Eyes").Color;
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 1f), EyesOf(portrait.HappyFace!));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), EyesOf(portrait.DeathFace!));
    }

    [Fact]
    public void A_pony_in_another_location_shows_its_badge_and_no_sub_buttons()
    {
        // The second pony lives in the garden, yet it still has its place in Live and its portrait
        // in the row.
        var run = HomeWith(dir, ponies: [_ => { }, d => d.Location = SceneNames.Garden]);
        var here = PortraitOf(Live[0]);
        var away = PortraitOf(Live[1]);
        Assert.True(here.Arrow!.ActiveSelf);
        Assert.False(here.PonyLocationImage!.Enabled);
        Assert.False(away.Arrow!.ActiveSelf);
        Assert.True(away.PonyLocationImage!.Enabled);
        Assert.Equal("ui/location_garden", away.PonyLocationImage.Sprite!.Name);
        Select(run, away);
        Assert.False(Shown(away.SubbuttonsLerper));
        Assert.True(Shown(Hud.PonyHud)); // the needs of a pony elsewhere can still be read
    }

    [Fact]
    public void The_arrow_points_at_the_pony_from_its_portrait()
    {
        var run = HomeWith(dir, ponies: [d => d.Position = new Tessel.Data.Vector2Data(-6f, -2f), d => d.Position = new Tessel.Data.Vector2Data(6f, -2f)]);
        run.Frames(2);
        // The row sits at the bottom middle, so a pony far left is up and to the left of its portrait.
        Assert.InRange(PortraitOf(Live[0]).ArrowAngle, 90f, 180f);
        Assert.InRange(PortraitOf(Live[1]).ArrowAngle, 0f, 90f);
    }

    [Fact]
    public void The_needs_panel_follows_the_selected_pony_only()
    {
        var run = HomeWith(dir, ponies: [d => d.Satiety.CurrentValue = 7, d => d.Fun.CurrentValue = 4]);
        var (first, second) = (Live[0], Live[1]);
        Select(run, PortraitOf(first));
        var panel = Hud.PonyHud!;
        Assert.True(Shown(panel));
        Assert.Equal("7", panel.SatietyText!.Value);
        // The panel must show the new value at once, without a frame in between.
        first.AddProperty(first.ponyData.Hygiene, -2);
        Assert.Equal(first.ponyData.Hygiene.CurrentValue.ToString(), panel.HygieneText!.Value);
        // A change to the pony that is not selected must not reach the panel, which still has to
        // show the first pony's hygiene.
        second.AddProperty(second.ponyData.Hygiene, -5);
        Assert.Equal(first.ponyData.Hygiene.CurrentValue.ToString(), panel.HygieneText.Value);
        Select(run, PortraitOf(second));
        Assert.Equal("4", panel.FunText!.Value);
        Assert.Equal(second.ponyData.Hygiene.CurrentValue.ToString(), panel.HygieneText.Value);
        Assert.False(PortraitOf(first).IsSelected);
    }

    [Fact]
    public void Clicking_a_selected_portrait_closes_the_panel_and_a_further_click_opens_it_again()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        // The same portrait serves for three clicks in a row, each turning the selection round:
        // open, closed, open.
        var portrait = PortraitOf(Live[0]);
        Select(run, portrait);
        Assert.True(Shown(Hud.PonyHud) && Shown(portrait.SubbuttonsLerper));
        Select(run, portrait);
        Assert.False(Shown(Hud.PonyHud) || Shown(portrait.SubbuttonsLerper));
        Select(run, portrait);
        Assert.True(Shown(Hud.PonyHud) && Shown(portrait.SubbuttonsLerper));
    }

    [Fact]
    public void A_selected_pony_that_dies_swaps_edit_and_talk_for_bury_and_resurrect()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        // The pony dies while its buttons are already showing, unlike in the tests that start with
        // a dead one, so the portrait has to swap them in place.
        var pony = Live[0];
        var portrait = PortraitOf(pony);
        Select(run, portrait);
        Assert.True(Shown(portrait.EditPonyButton) && Shown(portrait.OpenPonyDialogToggle));
        pony.SetProperty(pony.ponyData.Health, 0);
        run.Seconds(0.6f); // the row hides, swaps its layout and shows again
        Assert.True(portrait.deadButtonsShowed);
        Assert.True(Shown(portrait.RipPonyButton) && Shown(portrait.RessurectPonyButton));
        Assert.False(Shown(portrait.EditPonyButton) || Shown(portrait.OpenPonyDialogToggle));
        Assert.Same(portrait.DeathFace, portrait.CurrentFace);
    }

    [Fact]
    public void A_pony_made_on_the_creation_stage_gets_its_portrait_at_the_end_of_the_row()
    {
        var run = HomeWith(dir, coins: 1000, ponies: Plain(1));
        var first = Live[0];
        // Leads away to the creation scene and, after the answer Yes, back to the home. Live is
        // read afresh on return, and the first pony is recognised by its record rather than by its
        // object.
        Engine.EngineObject.FindObjectOfType<Game.Ponies.Appearance.Creation.GamePonyCreator>()!.Create();
        run.UntilIn(SceneNames.PonyCreation);
        run.ClickUi(run.Named("Yes").GetComponent<Engine.UI.Button>()!);
        run.UntilIn(SceneNames.Home);
        run.Seconds(0.3f);
        Assert.Equal(2, Live.Count);
        Assert.Same(first.ponyData, Live[0].ponyData);
        Assert.Equal(Live, Hud.Portraits.Select(p => p.Pony));
        Assert.Equal([-100f, 100f], Hud.Portraits.Select(p => p.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X));
    }

    [Theory]
    [InlineData(Race.Horse, false)]
    [InlineData(Race.Pegas, false)]
    [InlineData(Race.Unicorn, true)]
    [InlineData(Race.Pegicorn, true)]
    public void Only_horned_kinds_show_a_horn_on_their_portrait(Race race, bool horn)
    {
        HomeWith(dir, ponies: [d => d.race = race]);
        // The horn is a sibling of the head, so it is looked up from their common parent.
        var face = PortraitOf(Live[0]).Head!.Transform.Parent!;
        Assert.Equal(horn, face.Find("Horn")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pony_that_joins_the_house_while_it_is_open_joins_the_row()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var manager = PoniesManager.Instance!;
        var newcomer = Engine.EngineObject.Instantiate<Pony>(run.World.Resources.Load(PonyTemplates.PonyPath)!, manager.Transform);
        // The record is set before the pony joins the list, so the row never meets a pony without
        // data. Adding it to the manager's list is the only signal given, and within two frames
        // the row must have made its portrait.
        newcomer.ponyData = PonyTemplates.NewPonyData(SceneNames.Home);
        manager.Ponies.Add(newcomer);
        run.Frames(2);
        Assert.Equal(Live, Hud.Portraits.Select(p => p.Pony));
        Assert.Same(PortraitOf(newcomer), newcomer.PonyPortrate);
    }
}
