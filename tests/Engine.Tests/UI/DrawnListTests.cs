/*
 * Compares the fast pass, CollectDrawn, with values worked out graphic by graphic on a random
 * interface tree. DrawList and each graphic's own properties give the expected order, place and
 * colour, and BranchOf gives the expected kept branch. The fast pass must agree with all of them,
 * so a change to how it carries scale, fading or branches down the tree shows up here.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawnListTests
{
    /// <summary>The outermost active kept branch above (and on) an object, found the slow way.</summary>
    private static CachedDrawing? BranchOf(GameObject go)
    {
        CachedDrawing? found = null;
        // Starts at the object itself and goes up to the root. A later match overwrites an earlier
        // one, so the outermost is what remains.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GetComponent<CachedDrawing>() is { IsActiveAndEnabled: true } c) found = c;
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_drawn_list_lays_out_colours_and_places_each_graphic_as_worked_out_on_its_own(int seed)
    {
        // Scaled and turned panels in panels, faded groups (some cleared, some ignoring those above, some switched
        // off), kept branches in kept branches, texts, clear and switched-off graphics, a nested canvas, a group
        // above the canvas itself.
        var ui = new UiFixture();
        ui.Canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        // The seed fixes the tree, so a failing case can be run again exactly.
        var random = new System.Random(seed);
        ui.RandomTree(random, 80, (go, i) =>
        {
            // The two axes are scaled separately, between 0.6 and 1.6, and about a quarter of the
            // objects are also turned by up to one radian.
            go.Transform.LocalScale = new Vector3(0.6f + (float)random.NextDouble(), 0.6f + (float)random.NextDouble(), 1f);
            if (random.Next(4) == 0) go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble());
            var image = go.GetComponent<Image>()!;
            image.Color = new Color(1f, 0.5f, 0.25f, 0.3f + 0.7f * (float)random.NextDouble());
            // Values run from 0 to 11. 11 has no case, and neither has 10 for an index up to 50,
            // so those objects remain plain visible images.
            switch (random.Next(12))
            {
                case 0: image.Enabled = false; break;
                case 1: go.AddComponent<CanvasGroup>().Alpha = 0.3f + 0.1f * random.Next(6); break;
                case 2: go.AddComponent(new CanvasGroup { Alpha = 0.7f, IgnoreParentGroups = true }); break;
                // The group is switched off about half the time, and then its zero alpha must not
                // hide anything.
                case 3: go.AddComponent(new CanvasGroup { Alpha = 0f, Enabled = random.Next(2) == 0 }); break;
                case 4: go.AddComponent<CachedDrawing>(); break;
                case 5: go.AddComponent<CachedDrawing>().Enabled = false; break;
                case 6: go.AddComponent(new Text { Value = "Hello", Color = new Color(0.2f, 0.2f, 0.2f, 1f) }); break;
                case 7: image.Color = new Color(1f, 1f, 1f, 0f); break;
                case 8: image.StateTint = new Color(0.5f, 0.5f, 1f, 0.8f); break;
                case 9: go.AddComponent<Canvas>(); break;
                case 10 when i > 50: go.SetActive(false); break;
            }
        });
        var sys = UiSystem.Of(ui.World);
        // The slow list also holds fully clear graphics, which the fast pass leaves out, so they
        // are filtered here without changing the order.
        var expected = sys.DrawList().Where(g => g.DrawnColor.A > 0f && g.RectTransform != null).ToList();
        var drawn = new List<DrawnGraphic>();
        sys.CollectDrawn(drawn);
        Assert.Equal(expected, drawn.Select(d => d.Graphic));
        // These two checks make sure that the tree really held a kept branch and a text; otherwise
        // the loop below could pass without testing them.
        Assert.Contains(drawn, d => d.Branch != null);
        Assert.Contains(drawn, d => d.Graphic is Text);
        foreach (var d in drawn)
        {
            var rt = d.Graphic.RectTransform!;
            // No tolerance is given, so the fast pass has to arrive at the same numbers, not
            // merely close ones.
            Assert.Equal(rt.LocalToScreen, d.ToScreen);
            Assert.Equal(rt.Rect, d.Rect);
            Assert.Equal(d.Graphic.DrawnColor, d.Color);
            // Null on both sides is a match: the graphic lies in no active kept branch.
            Assert.Same(BranchOf(d.Graphic.GameObject), d.Branch);
        }
    }
}
