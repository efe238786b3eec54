using Engine;
using Engine.Services;
using Engine.UI;
using Game.Content;
using Game.Content.Creation;
using Game.Economy;
using Game.Ponies;
using Game.Ponies.Appearance;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Creation;
using Game.Save;
using Game.Save.Data;
using Game.Tests.Flow;
using Hatcher = Game.Ponies.Egg.Egg;

namespace Game.Tests.Ponies.Appearance.Creation;

/// <summary>The creation screen played through the pointer in the whole game, first game and game under way.</summary>
public sealed class PonyCreationTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-creation").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private GameRun Creation()
    {
        var run = new GameRun(dir).Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        return run;
    }

    private static PonyCreationManager Manager(GameRun run) => run.Find<PonyCreationManager>();

    private static ColorizableObject? Edited => ObjectColorChanger.Instance!.ColorizableObject;

    private static Color[] Colours(Pony p) => [p.GetBodyBundle()!.Color, p.GetHairBundle()!.Color, p.GetEyesBundle()!.Color];

    [Fact]
    public void A_random_proposal_paints_body_hair_and_eyes_and_leaves_the_picker_on_the_body()
    {
        var run = Creation();
        var m = Manager(run);
        var pony = m.ponyToCreate!;
        var first = Colours(pony);
        Assert.DoesNotContain((Color)PonyTemplates.DefaultBodyColor, first);
        Assert.Same(pony.GetBodyBundle(), Edited);

        run.ClickOn(m.ColorButtons[1]); // the mane, so that the surprise has to come back to the body
        Assert.Same(pony.GetHairBundle(), Edited);
        run.ClickOn(m.RandomButton!);
        var second = Colours(pony);
        for (var i = 0; i < 3; i++) Assert.NotEqual(first[i], second[i]);
        Assert.Same(pony.GetBodyBundle(), Edited);
        Assert.True(m.ColorButtons[0].IsOn);
        Assert.False(m.ColorButtons[1].IsOn);
        Assert.True(m.RaceButtons[(int)pony.ponyData.race].IsOn);
        // The picker shows the body's colour, so a slider moved now starts from it.
        var body = pony.GetBodyBundle()!.Color;
        var picked = ObjectColorChanger.Instance!.ColorPicker!.Color;
        Assert.InRange(MathF.Abs(body.R - picked.R) + MathF.Abs(body.G - picked.G) + MathF.Abs(body.B - picked.B), 0f, 1e-3f);
    }

    // Over many seeded surprises, every coat is a soft pastel and the mane and eyes go with it, as the player
    // sees them on the pony (after the picker's round trip), not only as drawn.
    [Fact]
    public void Random_proposals_give_pastel_coats_with_manes_and_eyes_that_go_with_them()
    {
        var run = new GameRun(dir, random: new SystemRandomSource(20261225)).Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        var m = Manager(run);
        var pony = m.ponyToCreate!;
        const float slack = 0.02f;
        var hues = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            m.RandomCreation();
            var (coat, mane, eyes) = (pony.GetBodyBundle()!.Color, pony.GetHairBundle()!.Color, pony.GetEyesBundle()!.Color);
            Color.ToHsv(coat, out var h, out var s, out var v);
            Assert.InRange(s, PastelPalette.CoatSaturationMin - slack, PastelPalette.CoatSaturationMax + slack);
            Assert.InRange(v, PastelPalette.CoatValueMin - slack, PastelPalette.CoatValueMax + slack);
            hues.Add((int)(h * 6f));
            Color.ToHsv(mane, out _, out s, out v);
            Assert.InRange(s, PastelPalette.ManeSaturationMin - slack, PastelPalette.ManeSaturationMax + slack);
            Assert.InRange(v, PastelPalette.ManeValueMin - slack, PastelPalette.ManeValueMax + slack);
            // A neighbour on the wheel or the one across, never a hue a third of the way round.
            var d = PastelPalette.HueDistance(coat, mane);
            Assert.True(d <= 1f / 12f + PastelPalette.HueSpread + slack || d >= 0.5f - PastelPalette.HueSpread - slack,
                $"mane {mane} is {d:F2} of the wheel from coat {coat}");
            Color.ToHsv(eyes, out _, out s, out v);
            Assert.InRange(v, PastelPalette.EyesValueMin - slack, PastelPalette.EyesValueMax + slack);
            Assert.True(PastelPalette.HueDistance(mane, eyes) <= PastelPalette.HueSpread + slack);
        }
        // Still a random draw: coats of every part of the wheel come up.
        Assert.Equal(6, hues.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_part_toggle_hands_that_part_to_the_sliders_and_leaves_the_others_alone(int part)
    {
        var run = Creation();
        var m = Manager(run);
        var pony = m.ponyToCreate!;
        ColorizableSpriteBundle[] bundles = [pony.GetBodyBundle()!, pony.GetHairBundle()!, pony.GetEyesBundle()!];
        if (part == 0) run.ClickOn(m.ColorButtons[1]);
        run.ClickOn(m.ColorButtons[part]);
        Assert.Same(bundles[part], Edited);
        var before = bundles.Select(b => b.Color).ToArray();
        var picker = m.colorPicker!;
        // Full light and vividness first, then the middle of the hue track: cyan.
        picker.LightSlider!.Value = 1f;
        picker.SaturationSlider!.Value = 1f;
        run.ClickOn(picker.HueSlider!);
        var c = bundles[part].Color;
        Assert.InRange(picker.HueSlider!.Value, 0.45f, 0.55f);
        Assert.True(c.G > 0.9f && c.B > 0.7f && c.R < 0.1f, $"not cyan: {c}");
        for (var i = 0; i < 3; i++)
            if (i != part) Assert.Equal(before[i], bundles[i].Color);
    }

    [Theory]
    [InlineData(Race.Horse, false, false)]
    [InlineData(Race.Pegas, true, false)]
    [InlineData(Race.Unicorn, false, true)]
    [InlineData(Race.Pegicorn, true, true)]
    public void A_race_toggle_makes_the_pony_that_race(Race race, bool wings, bool horn)
    {
        var run = Creation();
        var m = Manager(run);
        var other = m.RaceButtons[((int)race + 1) % 4];
        run.ClickOn(other);
        run.ClickOn(m.RaceButtons[(int)race]);
        var pony = m.ponyToCreate!;
        Assert.Equal(race, pony.ponyData.race);
        Assert.Equal(wings, pony.body!.Wings!.ActiveSelf);
        Assert.Equal(horn, pony.body.Horn!.ActiveSelf);
    }

    [Fact]
    public void Back_on_a_first_creation_goes_to_the_menu_and_makes_no_pony()
    {
        var run = Creation();
        Assert.False(Manager(run).HasSavedGame);
        Assert.False(Manager(run).CoinUI!.ActiveSelf);
        run.ClickOn(Manager(run).PrevButton!);
        run.UntilIn(SceneNames.MainMenu);
        Assert.False(File.Exists(dir + TamGameDataLoader.MainFile));
    }

    [Fact]
    public void Yes_on_a_first_creation_is_free_and_the_named_pony_hatches_from_its_egg_at_home()
    {
        var run = Creation();
        var m = Manager(run);
        run.ClickOn(m.RaceButtons[(int)Race.Unicorn]);
        var name = m.NameField!;
        Assert.False(string.IsNullOrEmpty(name.Value)); // offered from the list
        run.ClickOn(name);
        name.Text!.Value = "";
        run.Input.Type("Ёжик-7!");
        run.Frames(1);
        run.Input.KeyDown(Key.Enter);
        run.Frames(1);
        run.Input.KeyUp(Key.Enter);
        Assert.Equal("Ёжик-7?", name.Value);
        var body = m.ponyToCreate!.GetBodyBundle()!.Color;
        var coinsBefore = MasterOfCoin.Instance!.CoinValue.CurrentValue;
        run.ClickOn(m.YesButton!);
        run.UntilIn(SceneNames.Home);

        Assert.Equal(coinsBefore, MasterOfCoin.Instance!.CoinValue.CurrentValue);
        var pony = Assert.Single(PoniesManager.Instance!.Ponies);
        var record = pony.ponyData;
        Assert.True(record.InEgg);
        Assert.Equal("Ёжик-7?", record.Name);
        Assert.Equal(Race.Unicorn, record.race);
        Assert.Equal(body, (Color)record.BodyColor);
        Assert.Equal(SceneNames.Home, record.Location);
        var egg = run.Find<Hatcher>();
        // The first pony is put in the middle of the home, and its egg falls to the left of it; the record
        // already names the egg's place, where the pony will hatch.
        Assert.Equal(PoniesManager.EggOffsetX, egg.Transform.Position.X, 2);
        Assert.Equal(egg.Transform.Position.X, record.Position!.X, 3);
        Assert.False(pony.EnableBody);
        Assert.True(File.Exists(dir + TamGameDataLoader.MainFile)); // stored at once: nothing is saved on quit

        var eggX = egg.Transform.Position.X;
        run.Seconds(EggTemplate.HatchSeconds + 2f);
        Assert.True(egg.Destroyed);
        Assert.False(record.InEgg);
        Assert.True(pony.EnableBody);
        Assert.InRange(pony.Position.X, eggX - 0.6f, eggX + 0.6f);
    }

    [Fact]
    public void With_a_game_under_way_yes_costs_the_price_and_the_pony_joins_the_saved_location_at_the_camera()
    {
        SavedGame.Write(dir, ponies: 1, coins: 1000, scene: SceneNames.Garden, cameraX: 5f);
        var run = Creation();
        var m = Manager(run);
        Assert.True(m.HasSavedGame);
        Assert.True(m.CoinUI!.ActiveInHierarchy);
        Assert.Equal("700@", m.PriceText!.Value);
        run.ClickOn(m.YesButton!);
        run.UntilIn(SceneNames.Garden);
        Assert.Equal(300, MasterOfCoin.Instance!.CoinValue.CurrentValue);
        var ponies = PoniesManager.Instance!.Ponies;
        Assert.Equal(2, ponies.Count);
        var record = ponies[1].ponyData;
        Assert.Equal(SceneNames.Garden, record.Location);
        // Put at the camera (x 5), its egg lies 3 to the left, where the record now says it stands.
        Assert.Equal(2f, run.Find<Hatcher>().Transform.Position.X, 3);
        Assert.Equal(2f, record.Position!.X, 3);
    }

    [Fact]
    public void With_a_game_under_way_back_returns_to_the_saved_location_without_a_pony_or_a_charge()
    {
        SavedGame.Write(dir, ponies: 2, coins: 900, scene: SceneNames.Garden);
        var run = Creation();
        run.ClickOn(Manager(run).PrevButton!);
        run.UntilIn(SceneNames.Garden);
        Assert.Equal(900, MasterOfCoin.Instance!.CoinValue.CurrentValue);
        Assert.Equal(2, PoniesManager.Instance!.Ponies.Count);
    }

    [Fact]
    public void A_long_accented_name_is_cut_to_twenty_characters_and_shown_clipped_with_its_end_in_view()
    {
        var run = Creation();
        var name = Manager(run).NameField!;
        run.ClickOn(name);
        name.Text!.Value = "";
        run.Input.Type("Émilie Łucja Ňovák Ÿsolde SSø");
        run.Frames(1);
        Assert.Equal("Émilie Łucja Ňovák Ÿ", name.Value);
        var shown = name.Display!.Value;
        // The end of the name and the caret are in view; the start has scrolled out of the field.
        Assert.EndsWith("Ÿ" + TouchScreenEditableText.Caret, shown);
        Assert.True(shown.Length - 1 < name.Value.Length, $"\"{shown}\" is not clipped");
        Assert.Equal(name.Value[^(shown.Length - 1)..], shown[..^1]);
        Assert.False(name.Text.Enabled, "the whole value is drawn under the clipped one");

        run.Input.KeyDown(Key.Enter);
        run.Frames(1);
        run.Input.KeyUp(Key.Enter);
        Assert.StartsWith("Émilie", name.Display.Value);
        Assert.EndsWith("\u2026", name.Display.Value);
    }
}
