using Engine;
using Engine.Physics;

namespace Game.Home;

/// <summary>
/// A third of a back wall where windows can stand: a window piece (a box on the "Window" layer) coming in or
/// going out changes the wall's count for this slot, and the wall picks the picture with the right openings.
/// </summary>
public sealed class WindowSlot : Component, ITriggerEnter, ITriggerExit
{
    public enum WindowPositions
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public BackWall? BackWall;
    public WindowPositions WindowPosition;

    private readonly List<BoxCollider> windows = new();

    /// <summary>The windows in the slot now, first come first.</summary>
    public IReadOnlyList<BoxCollider> Windows => windows;

    public void OnTriggerEnter(BoxCollider other)
    {
        if (other.GameObject.Layer != GameLayers.Window || windows.Contains(other)) return;
        windows.Add(other);
        Count(+1);
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (!windows.Remove(other)) return;
        Count(-1);
    }

    /// <summary>Forgets windows that went away without leaving (sold, destroyed); true when one did.</summary>
    public bool Prune()
    {
        var gone = windows.RemoveAll(static w => w.Destroyed || w.GameObject.Destroyed || !w.IsActiveAndEnabled);
        for (var i = 0; i < gone; i++) Count(-1, update: false);
        return gone > 0;
    }

    private void Count(int change, bool update = true)
    {
        if (BackWall == null) return;
        BackWall.AddWindows(WindowPosition, change);
        if (update) BackWall.UpdateMesh();
    }
}
