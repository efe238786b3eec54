namespace Engine.UI;

/// <summary>
/// The objects along a walk down a canvas and their layout frames: a frame is worked out only when asked for, from
/// the nearest one above already known, and kept while the walk stays below it.
/// </summary>
internal sealed class FramePath
{
    private GameObject[] path = new GameObject[32];
    private RectTransform.Frame[] frames = new RectTransform.Frame[32];

    /// <summary>How many frames along the current path are worked out, from the canvas down.</summary>
    private int known;

    /// <summary>A walk starts again at a canvas: nothing along the path is known.</summary>
    public void Restart() => known = 0;

    /// <summary>The walk steps onto an object at this depth (the canvas at 0); the frames below it are forgotten.</summary>
    public void Enter(GameObject go, int depth)
    {
        if (depth == path.Length)
        {
            Array.Resize(ref path, depth * 2);
            Array.Resize(ref frames, depth * 2);
        }
        path[depth] = go;
        if (known > depth) known = depth;
    }

    /// <summary>The frame of the object entered at this depth.</summary>
    public RectTransform.Frame FrameAt(int depth)
    {
        for (; known <= depth; known++)
            frames[known] = known == 0 ? RectTransform.FrameOf(path[0]) : RectTransform.FrameIn(path[known], frames[known - 1]);
        return frames[depth];
    }
}
