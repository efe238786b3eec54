namespace Engine.Rendering;

/// <summary>
/// Draws a sprite's picture over a mesh with a tint: the mesh's texture coordinates run 0..1 over the
/// sprite's part of its texture. Without a mesh the sprite's own rectangle is used.
/// </summary>
public sealed class SpriteMeshRenderer : Renderer
{
    private Sprite? sprite;
    private Mesh? mesh;
    private Mesh? ownQuad;

    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; ownQuad = null; }
    }

    public Color Color { get; set; } = Color.White;

    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>The mesh that is drawn: the one set, or the sprite's rectangle.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (mesh != null) return mesh;
            if (sprite == null) return null;
            return ownQuad ??= Mesh.Quad(sprite.WorldSize.X, sprite.WorldSize.Y, sprite.Pivot);
        }
    }

    public override bool HasContent => sprite != null && Color.A > 0f && DrawnMesh is { } m && m.IsValid();
}
