using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>The home's interface at 1280 × 720 as the player first sees it, in each language.</summary>
public sealed class HomeHudLayoutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-hud-layout").FullName;

    public void Dispose() => Directory.Delete(dir, true);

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
        var arrange = Caption(run, "Arrange");
        var paint = Caption(run, "Paint");
        Assert.False(Overlap(arrange, paint), $"the captions meet: {arrange} and {paint}");
        Assert.True(arrange.X >= 0, $"the arrange caption leaves the screen: {arrange}");
    }

    private static Rect Caption(GameRun run, string button) =>
        run.Named(button).Transform.Find("Caption")!.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
