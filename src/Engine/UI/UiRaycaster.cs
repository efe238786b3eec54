using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic that takes the pointer by walking the interface from the front: the last canvas
/// first, in each object its children (last first) before its own graphics (last first), stopping at the first
/// hit. The canvas groups and the layout frames are carried down the walk instead of being worked out again up
/// the tree for every graphic, and a frame is worked out only when a graphic below needs it.
/// Most of an interface takes no pointer at all (a portrait's many face layers, labels, decorations): a branch
/// found to hold no graphic that takes the pointer is marked so, and later walks pass it by until a graphic
/// anywhere may have started to take the pointer (see <see cref="TargetsMayHaveAppeared"/>).
/// </summary>
internal sealed class UiRaycaster
{
    // Shared by every world: a change in one only costs the others a full walk.
    private static long targetsVersion = 1;

    /// <summary>
    /// A graphic was switched on (or its object came into the hierarchy), was made a ray cast target, or moved to
    /// another parent: the branches marked as holding no target may hold one now.
    /// </summary>
    internal static void TargetsMayHaveAppeared() => Interlocked.Increment(ref targetsVersion);

    /// <summary>The version of the marks this walk trusts and sets.</summary>
    private long version;

    /// <summary>Graphics that take the pointer met so far in this walk, wherever they are.</summary>
    private int targetsMet;

    private readonly FramePath path = new();

    private Vector2 screen;

    /// <summary>The hit among root canvases in drawing order (back to front).</summary>
    public Graphic? Raycast(List<Canvas> canvases, Vector2 at)
    {
        screen = at;
        version = Interlocked.Read(ref targetsVersion);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].GameObject;
            path.Restart();
            var hit = Visit(root, 0, UiSystem.GroupBlocksRaycasts(root));
            if (hit != null) return hit;
        }
        return null;
    }

    private Graphic? Visit(GameObject go, int depth, bool blocks)
    {
        if (!go.ActiveInHierarchy) return null;
        var rt = go.RectTransformOf;
        if (rt != null && rt.NoTargetsBelow == version) return null;
        path.Enter(go, depth);
        var before = targetsMet;
        if (rt == null || rt.NoTargetsInChildren != version)
        {
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].GameObject;
                var hit = Visit(child, depth + 1, ChildBlocks(child, blocks));
                if (hit != null) return hit;
            }
            if (targetsMet == before && rt != null) rt.NoTargetsInChildren = version;
        }
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
            // Counted even where a group lets the pointer through: the group may block again without notice.
            targetsMet++;
            if (blocks && rt != null && rt.Contains(path.FrameAt(depth), screen)) return g;
        }
        if (targetsMet == before && rt != null) rt.NoTargetsBelow = version;
        return null;
    }

    /// <summary>Whether an object's graphics take the pointer, given whether its parent's do (as the groups up the tree say).</summary>
    private static bool ChildBlocks(GameObject child, bool parentBlocks)
    {
        var g = child.CanvasGroupOf;
        if (g == null || !g.Enabled) return parentBlocks;
        if (!g.BlocksRaycasts) return false;
        return g.IgnoreParentGroups || parentBlocks;
    }

}
