/*
 * Starts the real home headless and compares screen rectangles and drawing order, so that
 * captions, panels, questions and phrases neither cover each other nor leave the window. Tests of
 * the bare home go through Home, which fixes the window size and language; those that need a
 * living pony go through HudRun.HomeWith. Caption and Seen turn interface parts and world objects
 * into rectangles of the same screen space, which ScreenRects.Overlap can then compare.
 * DrawnOverDim answers the other question, what is painted above a window's dim, from the canvas
 * orders and the object tree.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Home;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>The home's interface at 1280 × 720 as the player first sees it, in each language.</summary>
public sealed class HomeHudLayoutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-hud-layout").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The window size is set before Start, so the home is laid out for 1280 × 720 from its first
    /// frame. The two frames at the end let the interface settle before a test reads any rectangle.
    /// </summary>
    private GameRun Home(string language)
    {
        var run = new GameRun(dir, language: language);
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.Frames(2);
        return run;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_arrange_and_paint_captions_stand_apart(string language)
    {
        var run = Home(language);
        var arrange = Caption(run, "Arrange", "Caption plate");
        var paint = Caption(run, "Paint", "Caption plate");
        Assert.False(ScreenRects.Overlap(arrange, paint), $"the captions' plates meet: {arrange} and {paint}");
        Assert.True(arrange.X >= 0, $"the arrange caption leaves the screen: {arrange}");
        // Each caption reads on its own plate, whatever the room shows behind it.
        var buttons = run.World.FindObjectsOfType<Button>(true).Where(b => b.Transform.Find("Caption plate") != null).ToList();
        // The search takes in hidden objects too, so both the opening and the Done buttons are
        // measured whichever mode the home is in. The count keeps the loop below from passing with
        // a button or its plate missing.
        Assert.Equal(4, buttons.Count(b => b.Name is "Arrange" or "Paint" or "Done arranging" or "Done painting"));
        foreach (var button in buttons)
        {
            var text = button.Transform.Find("Caption")!.GetComponent<RectTransform>()!.ScreenRect;
            var plate = button.Transform.Find("Caption plate")!.GetComponent<RectTransform>()!.ScreenRect;
            // Sideways the text must lie wholly within its plate; up and down it may stick out by
            // half a unit.
            Assert.True(text.X >= plate.X && text.XMax <= plate.XMax && text.Y >= plate.Y - 0.5f && text.YMax <= plate.YMax + 0.5f,
                $"the caption of {button.Name} ({text}) is not on its plate ({plate})");
        }
        // The move panel's three captions read as three, not as one bar.
        var move = buttons.Where(b => b.Transform.Parent?.GameObject.Name == "Move panel")
            .Select(b => (b.Name, Plate: b.Transform.Find("Caption plate")!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.Equal(3, move.Count);
        // Each pair is tried both ways round. Growing one plate by 10 before the comparison
        // demands a visible gap, so plates that merely do not touch still fail.
        foreach (var a in move)
            foreach (var b in move.Where(b => b.Name != a.Name))
                Assert.False(ScreenRects.Overlap(ScreenRects.Grown(a.Plate, 10f), b.Plate), $"the plates of {a.Name} and {b.Name} nearly meet: {a.Plate}, {b.Plate}");
    }

    /// <summary>
    /// The new pony panel is opened by its own button, as a player would, while the video question
    /// is switched on directly. Either way half a second passes before the drawing order is read.
    /// </summary>
    [Theory]
    [InlineData("en", "Video question")]
    [InlineData("ru", "Video question")]
    [InlineData("en", "New pony panel")]
    public void A_question_stands_over_the_whole_interface_it_dims(string language, string name)
    {
        var run = Home(language);
        var question = run.World.FindObjectsOfType<Image>(true).Single(i => i.Name == name).GameObject;
        if (name == "New pony panel") run.ClickOn(run.Named("New pony button"));
        else question.SetActive(true);
        run.Seconds(0.5f);
        // A window that stayed shut would have nothing to compare, so its opening is checked
        // first.
        Assert.True(question.ActiveInHierarchy, name + " did not open");
        // The dim is a separate image, found by the window's name plus " cover" on the same
        // canvas. It is the mark that the rest of the interface must be drawn beneath.
        var cover = question.GetComponentInParent<Canvas>()!.GetComponentsInChildren<Image>().Single(i => i.Name == name + " cover").GameObject;
        var over = DrawnOverDim(run, cover, question);
        Assert.True(over.Count == 0, $"drawn over the {name} or its dim: " + string.Join(", ", over));
    }

    [Fact]
    public void No_button_of_the_interface_covers_the_door_at_the_resting_view()
    {
        var run = Home("en");
        var screen = new Rect(0, 0, 1280, 720);
        // Doors wholly outside the resting view are left out. One that is partly in view stays in
        // the list and then has to fit the window's width below.
        var doors = run.World.FindObjectsOfType<SelectableLocationChanger>().Where(d => d.GameObject.ActiveInHierarchy)
            .Select(d => (d.Name, Rect: Seen(run, d.GetComponent<BoxCollider2D>()!)))
            .Where(d => ScreenRects.Overlap(d.Rect, screen)).ToList();
        // Without a door in view the loop would check nothing and the test would pass for no
        // reason.
        Assert.NotEmpty(doors);
        var buttons = run.World.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        foreach (var (name, door) in doors)
        {
            Assert.True(door.XMax <= screen.XMax && door.X >= 0, $"{name} is cut off by the window: {door}");
            foreach (var button in buttons)
            {
                var r = button.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(ScreenRects.Overlap(r, door), $"{button.Name} covers {name}: {r} over {door}");
            }
        }
    }

    [Fact]
    public void The_needs_panel_leaves_the_trash_bin_and_the_furniture_in_view()
    {
        var run = Home("en");
        // The panel is looked up even while hidden, so its place can be measured without choosing
        // a pony.
        var panel = run.World.FindObjectOfType<Game.UI.PonyHud>(true)!.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0, 0, 1280, 720);
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= screen.XMax && panel.YMax <= screen.YMax, $"the panel leaves the screen: {panel}");
        var things = run.World.FindObjectsOfType<MovableObject>().Select(m => m.GameObject)
            .Append(run.Named("Trash bin"))
            .Select(go => (go.Name, Box: go.GetComponent<BoxCollider2D>()))
            .Where(t => t.Box != null).ToList();
        // Things without a box are dropped from the list just above; this makes sure the trash bin
        // was not among them.
        Assert.Contains(things, t => t.Name == "Trash bin");
        foreach (var (name, box) in things)
        {
            var seen = Seen(run, box!);
            Assert.False(ScreenRects.Overlap(seen, panel), $"the needs panel covers {name}: {panel} over {seen}");
        }
        foreach (var button in run.World.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var r = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(ScreenRects.Overlap(r, panel), $"the needs panel covers {button.Name}");
        }
        // The move panel shows while a pony is still chosen; its buttons and their captions stay clear.
        var move = run.Named("Furniture arranging").Transform.Find("Move panel")!;
        // Hidden parts are measured too, since the move panel need not be open here. The panel's
        // own rectangle is left out and only what lies inside it is compared.
        foreach (var part in move.GameObject.GetComponentsInChildren<RectTransform>(true).Where(r => r.GameObject != move.GameObject))
            Assert.False(ScreenRects.Overlap(part.ScreenRect, panel), $"the needs panel covers the move panel's {part.Name}: {part.ScreenRect}");
    }

    [Fact]
    public void The_dialogs_phrases_leave_the_store_and_corner_buttons_in_reach()
    {
        var run = HudRun.HomeWith(dir, ponies: HudRun.Plain(1));
        var pony = HudRun.Live[0];
        HudRun.Select(run, HudRun.PortraitOf(pony));
        HudRun.Click(run, HudRun.PortraitOf(pony).OpenPonyDialogToggle);
        // The phrase buttons glide into place after the toggle is pressed, so their rectangles
        // mean something only once they have come to rest.
        run.Seconds(2f);
        var phrases = run.World.FindObjectsOfType<Game.Ponies.PlayerPhraseButtonUI>().Where(p => p.GameObject.ActiveInHierarchy)
            .Select(p => p.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.NotEmpty(phrases);
        var screen = new Rect(0, 0, run.World.Screen.Width, run.World.Screen.Height);
        // The store button serves to find the main interface's canvas, whose showing buttons are
        // then compared with each phrase. The pause button is looked for among them to prove that
        // the corner buttons are covered by the check.
        var hud = run.Named("Food store button").GetComponentInParent<Canvas>()!;
        var others = hud.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(others, b => b.Name == "Pause button");
        foreach (var phrase in phrases)
        {
            Assert.True(phrase.X >= 0 && phrase.Y >= 0 && phrase.XMax <= screen.XMax && phrase.YMax <= screen.YMax, $"a phrase leaves the screen: {phrase}");
            foreach (var button in others)
            {
                var r = button.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(ScreenRects.Overlap(r, phrase), $"a phrase covers {button.Name}: {phrase} over {r}");
            }
        }
    }

    [Fact]
    public void The_new_pony_buttons_egg_and_plus_stay_inside_its_round_rim()
    {
        var run = Home("en");
        var button = run.Named("New pony button").GetComponent<RectTransform>()!.ScreenRect;
        // The face of the round button, inside its ink rim.
        var radius = button.Width * 0.42f;
        foreach (var part in new[] { "Egg", "Plus" })
        {
            var r = run.Named("New pony button").Transform.Find(part)!.GetComponent<RectTransform>()!.ScreenRect;
            // The badge is round; the egg's widest points are the middles of its box's sides.
            var reach = part == "Plus"
                ? Vector2.Distance(r.Center, button.Center) + r.Width / 2
                : MathF.Max(MathF.Abs(r.Center.X - button.Center.X) + r.Width / 2, MathF.Abs(r.Center.Y - button.Center.Y) + r.Height / 2);
            Assert.True(reach <= radius, $"the {part} reaches {reach:0.0} px from the button's middle, past its rim at {radius:0.0}");
        }
    }

    [Fact]
    public void The_build_room_question_stands_over_the_speech_and_the_rest_of_the_interface()
    {
        var run = HudRun.HomeWith(dir, ponies: HudRun.Plain(1));
        var pony = HudRun.Live[0];
        // A speech bubble is put up first, so that there is speech for the question to stand over.
        // Its alpha is checked below to be sure it is fully visible when the drawing order is
        // read.
        pony.randomPhrases!.SpawnRandomPhrase();
        run.World.FindObjectOfType<RoomsBuilder>()!.BeginBuilding(right: true);
        run.Frames(2);
        var bubble = Game.Ponies.PonyPhrasesUISpawner.instance!.PhraseOf(pony)!;
        Assert.Equal(1f, bubble.Alpha, 2);
        var cover = run.World.FindObjectsOfType<Image>(true).Single(i => i.Name == "Build room question cover").GameObject;
        Assert.True(cover.ActiveInHierarchy, "the question did not open");
        // The cover is passed as the window as well, so everything inside it counts as part of the
        // question and is not reported.
        var over = DrawnOverDim(run, cover, cover);
        Assert.True(over.Count == 0, "drawn over the build room question or its dim: " + string.Join(", ", over));
        // And the dim takes the presses meant for what lies under it.
        var button = run.Named("New pony button").GetComponent<RectTransform>()!.ScreenRect.Center;
        // Being painted on top does not by itself stop a press, so the ray is cast at the middle
        // of a button under the dim and must end on the cover or something within it.
        var hit = UiSystem.Of(run.World).Raycast(button);
        Assert.True(hit != null && hit.Transform.IsChildOf(cover.Transform), $"a press on the new pony button reaches {hit?.Name}");
    }

    /// <summary>
    /// What shows over a window's dim, but the window itself: on a canvas from the window's up to the pause layer,
    /// or later on its own canvas. Whatever else shows must be drawn before the dim.
    /// </summary>
    private static List<string> DrawnOverDim(GameRun run, GameObject cover, GameObject window)
    {
        // The cover must be active and under a canvas, since the drawing order is worked out from
        // the canvas it belongs to.
        var canvas = cover.GetComponentInParent<Canvas>()!;
        var screen = new Rect(0, 0, run.World.Screen.Width, run.World.Screen.Height);
        var order = new List<GameObject>();
        // Lists a parent before its children and siblings in their order, which is the order the
        // canvas paints them in. A later place in the list therefore means painted on top.
        void Walk(Transform t)
        {
            order.Add(t.GameObject);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(canvas.Transform);
        var dim = order.IndexOf(cover);
        // Only what a player could see is kept: active, not almost transparent, and touching the
        // screen. On the window's own canvas a later place in the walk decides. On another canvas
        // the sorting order does, where an equal order already counts as over and the pause layer
        // and those above it are allowed.
        return run.World.FindObjectsOfType<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.DrawnColor.A > 0.01f && g.GameObject != cover)
            .Where(g => g.GameObject != window && !g.Transform.IsChildOf(window.Transform))
            .Where(g => g.GetComponentInParent<Canvas>() == canvas
                ? order.IndexOf(g.GameObject) > dim
                : g.GetComponentInParent<Canvas>()!.SortingOrder is var o && o >= canvas.SortingOrder && o < Game.Content.Hud.PauseOrder)
            .Where(g => ScreenRects.Overlap(g.GetComponent<RectTransform>()!.ScreenRect, screen))
            .Select(g => g.GameObject.Name).ToList();
    }

    private static Rect Caption(GameRun run, string button, string part = "Caption") =>
        run.Named(button).Transform.Find(part)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Where the camera shows a world object's box.</summary>
    private static Rect Seen(GameRun run, BoxCollider2D box)
    {
        // Two opposite corners are enough for a box whose sides stay level on the screen. A box of
        // size 2 × 1 with offset (0, 0.5) gives the local corners (-1, 0) and (1, 1), which are
        // then taken through the world to the screen.
        var half = box.Size / 2;
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, half.Y) }
            .Select(c => run.ScreenOf(box.Transform.TransformPoint(new Vector3(box.Offset + c, 0)))).ToList();
        // Sorting the corners keeps width and height from going negative when the object is
        // mirrored, as Overlap needs a proper rectangle.
        float x0 = Math.Min(corners[0].X, corners[1].X), x1 = Math.Max(corners[0].X, corners[1].X);
        float y0 = Math.Min(corners[0].Y, corners[1].Y), y1 = Math.Max(corners[0].Y, corners[1].Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
