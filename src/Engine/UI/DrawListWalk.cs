using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Walks the canvases in drawing order and lists what is drawn, each graphic with its layout frame, colour and
/// kept branch. The frames, the canvas groups' alphas and the branch are carried down the walk instead of being
/// worked out again up the tree for every graphic; a frame is worked out only when a graphic below needs it, so a
/// faded-out window costs no layout. Graphics that draw nothing (fully clear, or with no rectangle) are left out.
/// </summary>
internal sealed class DrawListWalk
{
    private readonly FramePath path = new();

    // The enabled groups along the path, outermost first (those above the canvas too).
    private readonly List<CanvasGroup> groups = new();
    private List<DrawnGraphic> into = null!;

    public void Collect(List<Canvas> canvases, List<DrawnGraphic> list)
    {
        into = list;
        list.Clear();
        foreach (var canvas in canvases)
        {
            var root = canvas.GameObject;
            groups.Clear();
            for (var t = root.Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.CanvasGroupOf is { Enabled: true } g) groups.Insert(0, g);
            path.Restart();
            Visit(root, 0, null);
        }
        into = null!;
    }

    private void Visit(GameObject go, int depth, CachedDrawing? branch)
    {
        if (!go.ActiveInHierarchy) return;
        path.Enter(go, depth);
        var group = go.CanvasGroupOf;
        var pushed = group is { Enabled: true };
        if (pushed) groups.Add(group!);
        var components = go.Components;
        if (branch == null)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CachedDrawing kept && kept.IsActiveAndEnabled)
                {
                    branch = kept;
                    break;
                }
        var alpha = float.NaN;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (float.IsNaN(alpha)) alpha = Alpha();
            var c = g.Color * g.StateTint;
            c = c with { A = c.A * alpha };
            if (c.A <= 0f || go.RectTransformOf is not { } rt) continue;
            var frame = path.FrameAt(depth);
            var size = frame.Size;
            var pivot = rt.Pivot;
            into.Add(new DrawnGraphic(g, frame.Matrix, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), c, branch));
        }
        foreach (var child in go.Transform.Children) Visit(child.GameObject, depth + 1, branch);
        if (pushed) groups.RemoveAt(groups.Count - 1);
    }

    /// <summary>The product of the groups' alphas, multiplied from the nearest up as <see cref="UiSystem.GroupAlpha"/> does.</summary>
    private float Alpha()
    {
        var a = 1f;
        for (var i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            a *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

}
