using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Finds the back of the world that has stood still: the renderers at the start of the drawing order whose
/// pictures, tints and places, and the camera, have not changed for <see cref="StillFrames"/> frames (the sky,
/// walls, floors and furniture of a room the player is only looking at). That part is drawn once into a texture
/// and copied onto the screen on the next frames; whatever of it changes is drawn again. A software renderer pays
/// for every blended pixel, and the back of a room covers the screen two or three times over.
/// </summary>
internal sealed class StillLayer
{
    /// <summary>How long a renderer must keep still to join the layer: anything that changes more often stays out.</summary>
    public const int StillFrames = 20;

    /// <summary>Fewer renderers than this are drawn directly: copying the layer costs a screenful of its own.</summary>
    public const int MinCount = 2;

    /// <summary>What the layer does this frame.</summary>
    public enum Plan
    {
        /// <summary>Nothing has stood still long enough: everything is drawn as usual.</summary>
        DrawAll,
        /// <summary>The texture holds the first <see cref="Count"/> renderers as they are now: copy it.</summary>
        Reuse,
        /// <summary>Draw the first <see cref="Count"/> renderers into the texture, then call <see cref="Stored"/>.</summary>
        Redraw,
    }

    /// <summary>The camera and the screen the layer was drawn for, and the graphics card's copy of the art then.</summary>
    public readonly record struct View(Camera3D Camera, int Width, int Height, Color Background, int ArtGeneration)
    {
        // Camera3D has no equality of its own.
        public bool Same(in View o) =>
            Camera.Position == o.Camera.Position && Camera.Target == o.Camera.Target && Camera.Up == o.Camera.Up &&
            Camera.FovY.Equals(o.Camera.FovY) && Camera.Projection == o.Camera.Projection &&
            Width == o.Width && Height == o.Height && Background == o.Background && ArtGeneration == o.ArtGeneration;
    }

    /// <summary>Everything of one renderer that decides its pixels.</summary>
    private readonly record struct Look(
        Matrix4x4 Matrix, object? Sprite, Rect Uv, Rect Bounds, object? Texture, int TextureVersion, Engine.Color Tint,
        int Flags, object? Mesh, int MeshVersion, object? Vertices, object? Triangles, object? MeshUv);

    private readonly List<Renderer> seen = new();
    private readonly List<Look> looks = new();
    private readonly List<int> stillFor = new();
    private View view;
    private int viewStillFor;

    private readonly List<Renderer> stored = new();
    private readonly List<Look> storedLooks = new();
    private View storedView;
    private bool hasStored;

    /// <summary>How many renderers, from the start of the order, the layer holds this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Looks at this frame's drawing order (back to front) and says what to do with the layer.</summary>
    public Plan Update(IReadOnlyList<Renderer> order, in View now)
    {
        viewStillFor = view.Same(now) ? viewStillFor + 1 : 0;
        view = now;
        // Renderers are followed by their place in the order: while the order holds the same renderer at a place,
        // its look is compared with last frame's. A renderer coming or going shifts the places after it, whose count
        // starts again; only the front of the order matters, and it rarely shifts.
        var still = viewStillFor >= StillFrames;
        var prefix = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var r = order[i];
            var look = LookOf(r, out var volatileLook);
            int count;
            if (i < seen.Count)
            {
                count = !volatileLook && ReferenceEquals(seen[i], r) && looks[i] == look ? stillFor[i] + 1 : 0;
                seen[i] = r;
                looks[i] = look;
                stillFor[i] = count;
            }
            else
            {
                count = 0;
                seen.Add(r);
                looks.Add(look);
                stillFor.Add(0);
            }
            if (still && count >= StillFrames) prefix = i + 1;
            else still = false;
        }
        if (seen.Count > order.Count)
        {
            var extra = seen.Count - order.Count;
            seen.RemoveRange(order.Count, extra);
            looks.RemoveRange(order.Count, extra);
            stillFor.RemoveRange(order.Count, extra);
        }

        if (prefix < MinCount)
        {
            Forget();
            return Plan.DrawAll;
        }
        Count = prefix;
        if (hasStored && storedView.Same(now) && stored.Count == prefix)
        {
            var same = true;
            for (var i = 0; i < prefix && same; i++)
                same = ReferenceEquals(stored[i], seen[i]) && storedLooks[i] == looks[i];
            if (same) return Plan.Reuse;
        }
        return Plan.Redraw;
    }

    /// <summary>The texture now holds the first <see cref="Count"/> renderers as they were looked at.</summary>
    public void Stored()
    {
        stored.Clear();
        storedLooks.Clear();
        for (var i = 0; i < Count; i++)
        {
            stored.Add(seen[i]);
            storedLooks.Add(looks[i]);
        }
        storedView = view;
        hasStored = true;
    }

    /// <summary>The texture holds nothing worth keeping (it was lost, or the layer is not used).</summary>
    public void Forget()
    {
        hasStored = false;
        stored.Clear();
        storedLooks.Clear();
        Count = 0;
    }

    private static Look LookOf(Renderer r, out bool volatileLook)
    {
        volatileLook = false;
        switch (r)
        {
            case SpriteRenderer s:
            {
                var sprite = s.Sprite;
                var flags = (s.FlipX ? 1 : 0) | (s.FlipY ? 2 : 0) | (sprite?.IsPlaceholder == true ? 4 : 0);
                return new Look(r.Transform.LocalToWorldMatrix, sprite, sprite?.Uv ?? default, sprite?.LocalBounds ?? default,
                    sprite?.Texture, sprite?.Texture?.Version ?? 0, s.Color, flags, null, 0, null, null, null);
            }
            case SpriteMeshRenderer m:
            {
                var sprite = m.Sprite;
                var mesh = m.DrawnMesh;
                var flags = sprite?.IsPlaceholder == true ? 4 : 0;
                return new Look(r.Transform.LocalToWorldMatrix, sprite, sprite?.Uv ?? default, default,
                    sprite?.Texture, sprite?.Texture?.Version ?? 0, m.Color, flags,
                    mesh, mesh?.Version ?? 0, mesh?.Vertices, mesh?.Triangles, mesh?.Uv);
            }
            default:
                // Particles move every frame they are alive; other kinds are not known to keep still.
                volatileLook = true;
                return default;
        }
    }
}
