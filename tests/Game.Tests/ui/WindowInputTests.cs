using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>An open window takes every press on the screen: nothing drawn under it (portraits, HUD buttons) is reached.</summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-window-input").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("Food store button", "Play items window")]
    [InlineData("Inventory button", "Play items window")]
    [InlineData("Furniture store button", "Furniture window")]
    [InlineData("Minigames button", "Minigames window")]
    [InlineData("New pony button", "New pony panel")]
    public void Nothing_behind_an_open_window_takes_a_press(string opener, string window)
    {
        var run = HudRun.HomeWith(dir, ponies: HudRun.Plain(3));
        // Every element the player could press before the window opens.
        var behind = run.World.FindObjectsOfType<Graphic>()
            .Where(g => g.RaycastTarget && g.IsActiveAndEnabled && g.GetComponent<RectTransform>() != null)
            .ToList();
        Assert.Contains(behind, g => g.GetComponentInParent<Game.UI.PonyPortrait>() != null);
        run.ClickUi(run.Named(opener).GetComponent<Button>()!);
        run.Seconds(0.5f);

        // A shop window's panel sits inside its root, with the dim beside it.
        var root = run.Named(window);
        var panel = root.GetComponent<Image>() ?? root.Transform.Find("Panel")!.GetComponent<Image>()!;
        var order = panel.GetComponentInParent<Canvas>()!.SortingOrder;
        var ui = UiSystem.Of(run.World);
        var onPanel = ui.Raycast(panel.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(onPanel != null && onPanel.Transform.IsChildOf(panel.Transform), $"a press on the {window} reaches {onPanel?.Name}");
        var screen = new Rect(0, 0, run.World.Screen.Width, run.World.Screen.Height);
        foreach (var element in behind.Where(g => !g.Transform.IsChildOf(root.Transform)))
        {
            var at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
            if (!screen.Contains(at)) continue;
            var hit = ui.Raycast(at);
            // Only the window, its dim, or something drawn over both (the ad banner) may take it.
            var front = hit != null && hit.GetComponentInParent<Canvas>()!.SortingOrder >= order;
            Assert.True(front, $"with the {window} open, a press on {element.Name} reaches {hit?.Name ?? "the room"}");
        }
    }
}
