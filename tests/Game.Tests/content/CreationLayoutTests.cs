using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Flow;
using Game.Tests.UI;

namespace Game.Tests.Content;

/// <summary>The creation panel as the player sees it in landscape windows: everything on the panel, nothing covering anything.</summary>
public sealed class CreationLayoutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-creation-layout").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_control_of_the_panel_is_on_it_and_none_covers_another(int w, int h)
    {
        var run = new GameRun(dir);
        run.World.Screen.Width = w;
        run.World.Screen.Height = h;
        run.Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);

        var panel = run.Named("Panel");
        var panelRect = Seen(panel);
        Assert.True(panelRect.X >= 0 && panelRect.XMax <= w && panelRect.Y >= 0 && panelRect.YMax <= h, $"{panelRect} leaves the window");
        var controls = panel.Transform.Children.Select(c => c.GameObject)
            .Where(c => c.ActiveSelf && c.GetComponent<RectTransform>() != null && c.Name != "Content").ToList();
        Assert.True(controls.Count >= 15, "the panel's controls were not found");
        foreach (var c in controls) Assert.True(Inside(panelRect, Seen(c)), $"\"{c.Name}\" leaves the panel");
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(ScreenRects.Overlap(Seen(controls[i]), Seen(controls[j])), $"\"{controls[i].Name}\" covers \"{controls[j].Name}\"");

        // Read from the top: title, name, the parts, the sliders, the races, and the yes button at the bottom.
        string[] order = ["Title", "Name", "Creation.Body", "Creation.Hue", "Creation.Light", "Creation.Horse", "Creation.Unicorn", "Yes"];
        for (var i = 1; i < order.Length; i++)
            Assert.True(Seen(run.Named(order[i])).YMax <= Seen(run.Named(order[i - 1])).Y + 0.5f, $"\"{order[i]}\" is not below \"{order[i - 1]}\"");
    }

    [Fact]
    public void The_name_shows_between_the_round_ends_of_its_field()
    {
        var run = new GameRun(dir);
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        var field = run.Named("Name");
        var plate = Seen(field);
        var shown = Seen(field.Transform.Find("Shown")!.GameObject);
        // A long name is shown scrolled to its end, right up to the box's sides: they must stand where the rim is straight.
        var round = plate.Height / 2f;
        Assert.True(shown.X >= plate.X + round * 0.8f && shown.XMax <= plate.XMax - round * 0.8f,
            $"the name's box {shown} reaches into the round ends of {plate}");
    }

    private static Rect Seen(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
