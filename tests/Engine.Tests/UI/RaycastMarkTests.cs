using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The ray cast passes by branches it once found holding nothing that takes the pointer. Whatever gives such a
/// branch a target (a window opened, a graphic switched on or made a target, one added or moved in) must make the
/// next cast look again, with the pointer standing still.
/// </summary>
public class RaycastMarkTests
{
    public enum Change { OpenWindow, EnableGraphic, MakeTarget, AddGraphic, MoveIn, NewChild }

    private static readonly Vector2 Centre = new(960, 540);

    [Theory]
    [InlineData(Change.OpenWindow)]
    [InlineData(Change.EnableGraphic)]
    [InlineData(Change.MakeTarget)]
    [InlineData(Change.AddGraphic)]
    [InlineData(Change.MoveIn)]
    [InlineData(Change.NewChild)]
    public void A_branch_without_targets_is_looked_at_again_once_it_gains_one(Change change)
    {
        var ui = new UiFixture();
        // A panel of decorations under the pointer, none of which takes it.
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
            ui.Element("Decor" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), panel).GetComponent<Image>()!.RaycastTarget = false;
        var window = ui.Element("Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), panel);
        var windowImage = window.GetComponent<Image>()!;
        var outside = new GameObject("Elsewhere");
        var stray = ui.Element("Stray", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), outside);
        switch (change)
        {
            case Change.OpenWindow: window.SetActive(false); break;
            case Change.EnableGraphic: windowImage.Enabled = false; break;
            case Change.MakeTarget: windowImage.RaycastTarget = false; break;
            case Change.AddGraphic: window.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        if (change is Change.MoveIn or Change.NewChild) window.SetActive(false);
        var sys = UiSystem.Of(ui.World);
        // Cast twice: the first walk marks the panel, the second trusts the mark.
        Assert.Null(sys.Raycast(Centre));
        Assert.Null(sys.Raycast(Centre));

        Graphic expected;
        switch (change)
        {
            case Change.OpenWindow: window.SetActive(true); expected = windowImage; break;
            case Change.EnableGraphic: windowImage.Enabled = true; expected = windowImage; break;
            case Change.MakeTarget: windowImage.RaycastTarget = true; expected = windowImage; break;
            case Change.AddGraphic: expected = window.AddComponent<Image>(); break;
            case Change.MoveIn: stray.Transform.SetParent(panel.Transform, false); expected = stray.GetComponent<Image>()!; break;
            default: expected = ui.Element("New", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel).GetComponent<Image>()!; break;
        }
        Assert.Same(expected, sys.Raycast(Centre));
    }

    [Fact]
    public void A_window_opened_under_a_still_pointer_takes_it_in_the_next_frame()
    {
        var ui = new UiFixture();
        var hud = ui.Element("Hud", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        hud.GetComponent<Image>()!.RaycastTarget = false;
        var window = ui.Element("Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300), hud);
        var clicks = 0;
        window.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        window.SetActive(false);
        ui.MoveTo(Centre);
        ui.Frames(3);
        Assert.False(UiSystem.Of(ui.World).IsPointerOverUi());

        window.SetActive(true);
        ui.Frames(1);
        Assert.True(UiSystem.Of(ui.World).IsPointerOverUi());
        ui.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Ray_cast_keeps_finding_the_top_element_while_the_tree_changes_between_casts(int seed)
    {
        // Half the graphics take no pointer, so many branches get marked; then objects go off and on, graphics are
        // switched, made targets or not, added, moved to other parents or other places among their siblings, and
        // groups let the pointer through or stop doing so. After each change every point answers as the draw list says.
        var ui = new UiFixture();
        var random = new System.Random(seed);
        var all = ui.RandomTree(random, 50, (go, _) => go.GetComponent<Image>()!.RaycastTarget = random.Next(2) == 0);
        var sys = UiSystem.Of(ui.World);
        for (var round = 0; round < 40; round++)
        {
            for (var x = 0; x <= 1920; x += 96)
                for (var y = 0; y <= 1080; y += 72)
                {
                    var at = new Vector2(x, y);
                    Assert.Same(UiFixture.TopByDrawList(sys, at), sys.Raycast(at));
                }
            var go = all[1 + random.Next(all.Count - 1)];
            var image = go.GetComponent<Image>()!;
            switch (random.Next(8))
            {
                case 0: go.SetActive(!go.ActiveSelf); break;
                case 1: image.Enabled = !image.Enabled; break;
                case 2: image.RaycastTarget = !image.RaycastTarget; break;
                case 3: go.AddComponent<Image>().RaycastTarget = random.Next(2) == 0; break;
                case 4:
                    var parent = all[random.Next(all.Count)];
                    if (!parent.Transform.IsChildOf(go.Transform)) go.Transform.SetParent(parent.Transform, false);
                    break;
                case 5: go.Transform.SetSiblingIndex(random.Next(4)); break;
                case 6:
                    var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
                    group.BlocksRaycasts = !group.BlocksRaycasts;
                    break;
                case 7: go.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1f); break;
            }
        }
    }
}
