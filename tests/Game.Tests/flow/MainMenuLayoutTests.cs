using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Flow;

/// <summary>The main menu at 1280 × 720: the logo, the play button and the HUD each keep a little air around them.</summary>
public sealed class MainMenuLayoutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-menu-layout").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("en", "Logo", "Video button")]
    [InlineData("en", "Logo", "Rubies")]
    [InlineData("en", "Logo", "Coins")]
    [InlineData("en", "Logo", "Tagline")]
    [InlineData("ru", "Logo", "Tagline")]
    [InlineData("en", "Tagline", "Play")]
    public void Two_parts_of_the_menu_stand_apart(string language, string a, string b)
    {
        var run = new GameRun(dir, language: language);
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Start(SceneNames.MainMenu);
        run.UntilIn(SceneNames.MainMenu);
        run.Seconds(1f);
        var first = Drawn(run, a);
        var second = Drawn(run, b);
        // Nearer than 6 pixels reads as touching.
        var grown = ScreenRects.Grown(first, 6f);
        Assert.False(grown.X < second.XMax && second.X < grown.XMax && grown.Y < second.YMax && second.Y < grown.YMax,
            $"{a} {first} and {b} {second} touch");
    }

    // The logo's box has its drawing's proportions, so the box is where it shows.
    private static Rect Drawn(GameRun run, string name) =>
        run.World.FindObjectsOfType<RectTransform>(true).First(r => r.Name == name).ScreenRect;
}
