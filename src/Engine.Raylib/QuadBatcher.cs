namespace Engine.Raylib;

/// <summary>
/// Holds back the interface's quads and draws them grouped by texture. Raylib sends each run of quads that share a
/// texture as one draw call, and a software renderer pays for every call on the main thread (its corners are
/// worked out, set up and sorted into the screen's tiles there); the interface, switching between the atlas, the
/// kept pictures and the white texture, made some thirty a frame. A quad joins the last group of its texture when
/// no quad drawn between that group and itself touches any pixel it does: quads that share no pixel can be drawn
/// in any order and the screen comes out the same, to the bit. Texts, drawn by raylib itself, are a wall: what is
/// held is drawn before one.
/// </summary>
internal sealed class QuadBatcher
{
    private readonly List<UiQuad> quads = new();
    private readonly List<PixelBox> boxes = new();

    /// <summary>Per group, its texture and its quads (indices into the lists above), in drawing order.</summary>
    private readonly List<(uint Texture, List<int> Members)> groups = new();

    private readonly Stack<List<int>> spare = new();

    /// <summary>How many groups were drawn since <see cref="Reset"/>: about the draw calls the interface cost.</summary>
    public int GroupsDrawn { get; private set; }

    public void Reset() => GroupsDrawn = 0;

    public void Add(in UiQuad q)
    {
        var box = PixelBox.Of(q);
        var index = quads.Count;
        quads.Add(q);
        boxes.Add(box);
        for (var g = groups.Count - 1; g >= 0; g--)
        {
            var (texture, members) = groups[g];
            if (texture == q.Texture)
            {
                members.Add(index);
                return;
            }
            foreach (var m in members)
                if (boxes[m].Overlaps(box))
                {
                    Start(q.Texture, index);
                    return;
                }
        }
        Start(q.Texture, index);
    }

    private void Start(uint texture, int index)
    {
        var members = spare.Count > 0 ? spare.Pop() : new List<int>();
        members.Add(index);
        groups.Add((texture, members));
    }

    /// <summary>Draws everything held, group by group, and forgets it.</summary>
    public void Flush()
    {
        foreach (var (_, members) in groups)
        {
            foreach (var m in members) quads[m].Draw();
            members.Clear();
            spare.Push(members);
        }
        GroupsDrawn += groups.Count;
        groups.Clear();
        quads.Clear();
        boxes.Clear();
    }

    /// <summary>
    /// The whole pixels a quad may touch: every pixel whose centre lies in the rectangle around its corners. Two quads
    /// whose boxes do not overlap share no pixel.
    /// </summary>
    private readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
    {
        public static PixelBox Of(in UiQuad q)
        {
            var minX = MathF.Min(MathF.Min(q.Tl.X, q.Bl.X), MathF.Min(q.Br.X, q.Tr.X));
            var minY = MathF.Min(MathF.Min(q.Tl.Y, q.Bl.Y), MathF.Min(q.Br.Y, q.Tr.Y));
            var maxX = MathF.Max(MathF.Max(q.Tl.X, q.Bl.X), MathF.Max(q.Br.X, q.Tr.X));
            var maxY = MathF.Max(MathF.Max(q.Tl.Y, q.Bl.Y), MathF.Max(q.Br.Y, q.Tr.Y));
            // A pixel is touched when its centre is in the quad, so it lies between the floor of the least corner and
            // the ceiling of the greatest; the hundredth of a pixel more keeps clear of the renderer's rounding of the corners.
            return new PixelBox((int)MathF.Floor(minX - 0.01f), (int)MathF.Floor(minY - 0.01f), (int)MathF.Ceiling(maxX + 0.01f), (int)MathF.Ceiling(maxY + 0.01f));
        }

        public bool Overlaps(in PixelBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }
}
