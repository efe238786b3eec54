using System.Numerics;
using Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// A textured quad of the interface as it goes to the graphics card, in raylib's screen pixels (top left, bottom
/// left, bottom right, top right), with the version of a texture made in code: two equal quads draw the same pixels.
/// </summary>
internal readonly record struct UiQuad(uint Texture, int TextureVersion, RlColor Color, Vector2 Tl, Vector2 Bl, Vector2 Br, Vector2 Tr, Rect Uv)
{
    // Raylib's colour has no equality of its own: the generated one would box it for every comparison.
    public bool Equals(UiQuad o) =>
        Texture == o.Texture && TextureVersion == o.TextureVersion && Color.R == o.Color.R && Color.G == o.Color.G &&
        Color.B == o.Color.B && Color.A == o.Color.A && Tl == o.Tl && Bl == o.Bl && Br == o.Br && Tr == o.Tr && Uv == o.Uv;

    public override int GetHashCode() => HashCode.Combine(Texture, TextureVersion, Tl, Br, Uv);

    public void Draw() => UiRenderer.Quad(Texture, Color, Tl, Bl, Br, Tr, Uv);

    /// <summary>The same quad moved by whole pixels.</summary>
    public UiQuad Offset(Vector2 by) => this with { Tl = Tl + by, Bl = Bl + by, Br = Br + by, Tr = Tr + by };
}
