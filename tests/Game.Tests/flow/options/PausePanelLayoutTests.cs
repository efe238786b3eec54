/*
 * Measures the pause panel, the banner and the options window by the rectangles they take on
 * screen. Each test starts a scene, waits for it, opens the pause or options interface by clicks
 * and lets some frames pass before it looks. Seen supplies the rectangles, and Inside and Overlap
 * compare them with half a pixel of tolerance. Whether something is covered is asked of UiSystem
 * by a raycast at its centre, which tells what a tap there would reach.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Games;
using Game.Tests.Flow;

namespace Game.Tests.Flow.Options;

/// <summary>The pause panel as the player sees it at home and in a minigame: its buttons on it and none over another or over the title, the rest veiled.</summary>
public sealed class PausePanelLayoutTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-pause-layout-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The number is part of the check: home offers two buttons and the two minigames three. A
    /// button that vanished would otherwise pass, since nothing could overlap it.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Home, 2)]
    [InlineData(JumpingScene.Name, 3)]
    [InlineData(PaintingScene.Name, 3)]
    public void The_buttons_stand_apart_on_the_panel(string scene, int buttons)
    {
        var run = new GameRun(folder).Start(scene);
        run.UntilIn(scene);
        run.Seconds(0.5f);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.Frames(2);

        var panel = run.Named("Pause panel");
        var panelRect = Seen(panel);
        var title = Seen(panel.Transform.Find("Title")!.GameObject);
        // Inactive buttons still exist below the panel, so they are left out before counting and
        // measuring.
        var found = panel.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(buttons, found.Count);
        for (var i = 0; i < found.Count; i++)
        {
            var a = Seen(found[i].GameObject);
            Assert.True(Inside(panelRect, a), $"\"{found[i].Name}\" leaves the panel");
            Assert.False(Overlap(a, title), $"\"{found[i].Name}\" covers the title");
            // Starting at i + 1 compares each pair once and keeps a button from being compared
            // with itself.
            for (var j = i + 1; j < found.Count; j++)
                Assert.False(Overlap(a, Seen(found[j].GameObject)), $"\"{found[i].Name}\" covers \"{found[j].Name}\"");
        }
        // The panel is no taller than what it holds: the button nearest the title stands just under it.
        var gap = found.Select(b => Seen(b.GameObject)).Min(b => MathF.Max(title.Y - b.YMax, b.Y - title.YMax));
        // The larger of the two differences is the distance whichever way Y runs. A title from 100
        // to 140 and a button from 160 to 200 give max(100 - 200, 160 - 140) = 20. The smallest
        // distance belongs to the nearest button, and 60 is still allowed.
        Assert.True(gap <= 60f, $"{gap} px of empty panel between the title and the buttons");
    }

    [Theory]
    [InlineData(SceneNames.Home, false)]
    [InlineData(SceneNames.Home, true)]
    [InlineData(JumpingScene.Name, false)]
    [InlineData(JumpingScene.Name, true)]
    [InlineData(PaintingScene.Name, false)]
    [InlineData(MineScene.Name, false)]
    public void The_banner_over_the_paused_game_hides_none_of_its_interface(string scene, bool options)
    {
        var run = new GameRun(folder).Start(scene);
        run.UntilIn(scene);
        run.Seconds(0.5f);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.Frames(3);
        // The cases with options open that window over the paused game, so the banner is checked
        // against its contents as well as the panel's.
        if (options) run.ClickUi(run.Named("Pause panel").Transform.Find("Options")!.GetComponent<Button>()!);
        run.Frames(3);
        var strip = run.Named("Banner ad");
        Assert.True(strip.ActiveInHierarchy, "the paused game shows no banner");
        var banner = Seen(strip.Transform.Find("Banner")!.GameObject);
        // The screen's rectangle picks out the veils: a graphic that contains the whole screen is
        // passed over. What remains must be active, have some opacity of its own and from its
        // groups, and lie outside the banner's own branch to count as hidden.
        var screen = new Rect(0, 0, run.World.Screen.Width, run.World.Screen.Height);
        // Everything drawn under the banner but the veils over the whole screen.
        var hidden = run.World.FindObjectsOfType<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.Color.A > 0 && UiSystem.GroupAlpha(g.GameObject) > 0 && g.GetComponent<RectTransform>() != null)
            .Where(g => !g.Transform.IsChildOf(strip.Transform))
            .Where(g => Seen(g.GameObject) is var r && !Inside(r, screen) && Overlap(r, banner))
            .Select(g => g.GameObject.Name).ToList();
        // The names are gathered first and reported together, so a failure lists what lies under
        // the banner and not just the first find.
        Assert.True(hidden.Count == 0, "under the banner: " + string.Join(", ", hidden));
    }

    [Fact]
    public void While_paused_the_home_takes_no_taps_and_the_options_window_covers_what_the_panel_does()
    {
        var run = new GameRun(folder).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.Seconds(0.5f);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.Frames(2);
        AssertVeiled(run);
        // The options window replaces what the panel showed, so the same buttons are tested again:
        // the veil must not go away with the switch.
        run.ClickUi(run.Named("Pause panel").Transform.Find("Options")!.GetComponent<Button>()!);
        run.Frames(2);
        AssertVeiled(run);
    }

    [Fact]
    public void The_main_menus_options_window_covers_the_balances_and_the_video_button()
    {
        var run = new GameRun(folder).Start(SceneNames.MainMenu);
        run.UntilIn(SceneNames.MainMenu);
        run.Seconds(1f);
        run.ClickUi(run.Named("Options").GetComponent<Button>()!);
        run.Seconds(0.5f);
        var layer = run.Named("Menu options").Transform;
        // A raycast at the centre of each item must end on something below the options layer. A
        // hit on the item itself means it can still be tapped, and no hit at all fails too.
        foreach (var name in new[] { "Coins", "Rubies", "Follow" })
        {
            var r = Seen(run.Named(name));
            var hit = UiSystem.Of(run.World).Raycast(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.True(hit != null && hit.Transform.IsChildOf(layer), $"{name} shows through the options window ({hit?.Name})");
        }
    }

    /// <summary>
    /// Used with the panel open and again with the options window open. The pause button is in the
    /// list as well, so it too must be covered once the game is paused.
    /// </summary>
    private static void AssertVeiled(GameRun run)
    {
        var layer = run.Named("Pause layer").Transform;
        foreach (var name in new[] { "Minigames button", "New pony button", "Food store button", "Pause button" })
        {
            var r = Seen(run.Named(name));
            var hit = UiSystem.Of(run.World).Raycast(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.True(hit != null && hit.Transform.IsChildOf(layer), $"{name} is reachable while paused ({hit?.Name})");
        }
    }

    /// <summary>
    /// Needs an object with a RectTransform. The banner test filters out graphics without one
    /// before it calls this.
    /// </summary>
    private static Rect Seen(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of overhang is forgiven for rounding: with the outer edge at 100, an inner edge
    /// at 99.6 is inside and one at 99.4 is not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The rectangles must share more than half a pixel on both axes. If one ends at 200, a
    /// neighbour starting at 199.5 only touches it and one starting at 199.4 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
