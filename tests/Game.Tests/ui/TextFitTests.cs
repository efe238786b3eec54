/*
 * Starts each screen in each language, lays its texts out again with a measurer of the real font,
 * and compares the lines with the box of each text. Faults are gathered over the whole screen and
 * reported together, each with the text's path in the scene.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>
/// The texts of each screen, measured with the real font in each language: every line stays inside the box the
/// text is laid out in, as wide and, once wrapped, as high.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-text-fit").FullName;
    private readonly GlyphMeasurer measurer = new();

    public void Dispose()
    {
        measurer.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Two languages by eight scenes give 16 cases, each with its own game run.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "ru" })
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.PonyCreation, SceneNames.Home, SceneNames.Garden, SceneNames.LootBox,
                     Game.Content.Games.JumpingScene.Name, Game.Content.Games.PaintingScene.Name, Game.Content.Games.MineScene.Name })
            data.Add(language, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_line_fits_its_box(string language, string scene)
    {
        var run = new GameRun(dir, language: language);
        // The size is set before Start, so the scene is built for a 1280 × 720 screen.
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Start(scene);
        run.UntilIn(scene);
        run.Frames(2);
        // Blank texts are dropped first, so a screen with nothing to measure fails on NotEmpty
        // instead of passing unchecked.
        var texts = run.World.FindObjectsOfType<Text>(true).Where(t => t.Value.Trim().Length > 0).ToList();
        Assert.NotEmpty(texts);
        var faults = new List<string>();
        foreach (var text in texts)
        {
            var rect = text.RectTransform!.Rect;
            var lines = TextLayout.Layout(text.Spans(), text.Font, text.FontSize, text.LineSpacing, text.Wrap, rect, text.Alignment, measurer);
            var widest = lines.Max(l => l.Width);
            // Half a unit is allowed for rounding: in a box of 200, a line of 200.4 passes and one
            // of 200.6 is a fault.
            if (widest > rect.Width + 0.5f)
                faults.Add($"\"{text.Value}\" ({Path(text)}) is {widest:0} wide in a box of {rect.Width:0}");
            // Lines wrapped onto more rows than the box holds run over whatever frames it.
            var (_, height) = TextLayout.Measure(lines, text.Font, text.FontSize, text.LineSpacing, measurer);
            // Height counts only for text that really wrapped; a single line taller than its box
            // is accepted.
            if (text.Wrap && lines.Count > 1 && height > rect.Height + 0.5f)
                faults.Add($"\"{text.Value}\" ({Path(text)}) takes {lines.Count} lines, {height:0} high in a box of {rect.Height:0}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string Path(Text text)
    {
        var names = new List<string>();
        // Walks up from the text and puts each parent in front, so the path reads from the root
        // down.
        for (var t = text.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
