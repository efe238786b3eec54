using Game.Localization;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using Engine;
using Engine.Rendering;
using Tessel.Cameras;
using Tessel.Motion;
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

    // Screen pixels of the 1920 × 1080 test screen (from the bottom left) the tip of the bubble over the pony's head is brought to.
    [Theory]
    [InlineData(960f, 500f)]
    [InlineData(80f, 500f)]
    [InlineData(1840f, 500f)]
    [InlineData(960f, 1060f)]
    [InlineData(1850f, 1050f)]
    public void A_bubble_stays_whole_on_the_screen_and_points_at_its_pony(float x, float y)
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var pony = Live[0];
        pony.randomPhrases!.SpawnRandomPhrase();
        var bubble = Bubble(pony)!;
        var camera = BringTipTo(run, bubble, x, y);
        var seen = camera.WorldToScreenPoint(bubble.AnchorPoint);
        Assert.InRange(seen.X, x - 30f, x + 30f);
        Assert.InRange(seen.Y, y - 30f, y + 30f);

        var screen = run.World.Screen;
        var plate = bubble.Plate!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(plate.X >= 0f && plate.Y >= 0f && plate.XMax <= screen.Width && plate.YMax <= screen.Height,
            $"the bubble leaves the screen: {plate}");
        var tail = bubble.Tail!.GetComponent<Engine.UI.RectTransform>()!;
        var tip = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, tail.LocalToScreen);
        var below = bubble.Placement.Below;
        Assert.Equal(y + 150f > screen.Height, below);
        var want = camera.WorldToScreenPoint(below ? bubble.BelowPoint : bubble.AnchorPoint);
        Assert.Equal(want.X, tip.X, 0);
        Assert.Equal(want.Y, tip.Y, 0);
        // The tail hangs from the plate's straight edge, under it or, for a bubble below the head, over it.
        var tailRect = tail.ScreenRect;
        Assert.True(tailRect.X > plate.X + 20f && tailRect.XMax < plate.XMax - 20f, $"the tail {tailRect} is off the plate {plate}");
        if (below) Assert.True(tailRect.Y < plate.YMax && tailRect.YMax > plate.YMax, $"the tail {tailRect} is not over the plate {plate}");
        else Assert.True(tailRect.Y < plate.Y && tailRect.YMax > plate.Y, $"the tail {tailRect} is not under the plate {plate}");
    }

    // Screen x of the tip over the head of a pony the camera does not show (in the next room), on either side.
    [Theory]
    [InlineData(-900f)]
    [InlineData(2820f)]
    public void A_bubble_of_a_pony_out_of_sight_stays_out_of_sight(float x)
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var pony = Live[0];
        pony.randomPhrases!.SpawnRandomPhrase();
        var bubble = Bubble(pony)!;
        BringTipTo(run, bubble, x, 500f);
        Assert.Equal(1f, bubble.Alpha, 2);
        var screen = run.World.Screen;
        var plate = bubble.Plate!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(plate.XMax <= 0f || plate.X >= screen.Width, $"the bubble of a pony out of sight shows at {plate}");
    }

    /// <summary>Moves the camera so that the bubble's tip over the head stands at a screen point, and returns the camera.</summary>
    private static Engine.Camera BringTipTo(GameRun run, PonyPhrase bubble, float x, float y)
    {
        var camera = Engine.Camera.Main!;
        camera.GetComponent<SmoothPanningCamera>()!.Enabled = false;
        camera.GetComponent<SmoothMover>()!.Enabled = false;
        // The pony keeps moving a little, so the camera is brought round a few times.
        for (var i = 0; i < 4; i++)
        {
            var at = camera.WorldToScreenPoint(bubble.AnchorPoint);
            var unit = camera.WorldToScreenPoint(bubble.AnchorPoint + System.Numerics.Vector3.UnitX).X - at.X;
            camera.Transform.Position -= new System.Numerics.Vector3((x - at.X) / unit, (y - at.Y) / unit, 0f);
            run.Frames(1);
        }
        return camera;
    }

    [Theory]
    // A tip past the holder's edge: the plate keeps its margin and the tail goes as far out as the corners allow.
    [InlineData(-50f, 0f, 8f, 24f, 68f, false)]
    [InlineData(1050f, 0f, 592f, 24f, 932f, false)]
    // A tip further out than the tail reaches (a pony out of sight): the plate follows it out.
    [InlineData(-640f, 0f, -492f, 24f, -432f, false)]
    [InlineData(1640f, 0f, 1092f, 24f, 1432f, false)]
    // No room over the tip: the plate hangs under the point below.
    [InlineData(500f, 560f, 300f, 256f, 500f, true)]
    public void A_bubble_is_placed_inside_its_holder(float tipX, float tipY, float bodyX, float bodyY, float tailX, bool below)
    {
        var holder = new Rect(0f, 0f, 1000f, 700f);
        var placed = BubblePlacement.Of(new(tipX, tipY), new(tipX, 400f), holder, new(400f, 120f), 140f);
        Assert.Equal(new System.Numerics.Vector2(bodyX, bodyY), placed.Body);
        Assert.Equal(tailX, placed.TailX);
        Assert.Equal(below, placed.Below);
    }

    [Fact]
    public void A_ponys_answer_in_a_dialog_shows_over_the_needs_panel_and_the_rest_of_the_interface()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var pony = Live[0];
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        run.Seconds(2f);
        PonyDialogWindowUI.instance!.SayPhraseToPony("PonyDialog.Player.Hello");
        run.Seconds(0.5f);
        var bubble = Bubble(pony)!;
        Assert.Equal(1f, bubble.Alpha, 2);
        var plate = bubble.Plate!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var order = bubble.GetComponentInParent<Engine.UI.Canvas>()!.SortingOrder;
        // The camera brings the pony close under the needs panel, so the answer stands where the panel is.
        var panel = run.World.FindObjectOfType<Game.UI.PonyHud>()!;
        Assert.True(ScreenRects.Overlap(panel.GetComponent<Engine.UI.RectTransform>()!.ScreenRect, plate), "the test no longer puts the answer by the panel");
        var over = ScreenRects.DrawnOver(run.World, plate, order);
        Assert.True(over.Count == 0, "drawn over the pony's answer: " + string.Join(", ", over));
    }
}
