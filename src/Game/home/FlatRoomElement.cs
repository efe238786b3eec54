using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// A ceiling or floor: one picture on its own object, cut where the camera sees its room's side walls (and
/// carried on with its repeating pattern past its ends), like the back wall.
/// </summary>
public abstract class FlatRoomElement : RoomElement, ILateUpdate
{
    /// <summary>The back wall of the same room, whose side walls bound this picture.</summary>
    public BackWall? Wall;

    private float left = float.NaN, right = float.NaN;
    private Sprite? meshSprite;

    private SpriteMeshRenderer? Renderer => GetComponent<SpriteMeshRenderer>();

    public override Color Color
    {
        get => Renderer?.Color ?? Color.White;
        set { if (Renderer is { } r) r.Color = value; }
    }

    public override Sprite? Sprite
    {
        get => Renderer?.Sprite;
        set { if (Renderer is { } r) r.Sprite = value; }
    }

    public void LateUpdate()
    {
        var renderer = Renderer;
        var sprite = renderer?.Sprite;
        var camera = World.MainCamera;
        if (renderer == null || sprite == null || camera == null || Wall == null) return;
        var size = sprite.WorldSize;
        var centreX = (0.5f - sprite.Pivot.X) * size.X;
        var at = camera.Transform.Position;
        var l = (Edge(at, Wall.LeftWall, "Body/Back", outerRight: false) ?? centreX - size.X / 2) - centreX;
        var r = (Edge(at, Wall.RightWall, "Body/Front", outerRight: true) ?? centreX + size.X / 2) - centreX;
        if (renderer.Mesh != null && ReferenceEquals(meshSprite, sprite) && MathF.Abs(l - left) < 1e-3f && MathF.Abs(r - right) < 1e-3f) return;
        (left, right, meshSprite) = (l, r, sprite);
        var mesh = WallMesh.Build(size.X, size.Y, [], l, r, Name);
        var shift = new Vector3(centreX, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += shift;
        renderer.Mesh = mesh;
    }

    // Between two rooms the picture ends where its neighbour's begins, behind the side wall. At an end of the house
    // nothing carries on past the wall, so the picture runs on under the wall's face and its pillar: cut at the face's
    // corner it left the sky showing under the face and over it.
    private float? Edge(Vector3 camera, GameObject? wall, string face, bool outerRight)
    {
        var closed = Rooms != null && wall != null && (wall == Rooms.ClosedLeftWall || wall == Rooms.ClosedRightWall);
        var picture = closed ? wall!.Transform.Find(face)?.GameObject.GetComponent<SpriteRenderer>() : null;
        if (picture?.Sprite is not { } sprite) return SideWallLine.LocalX(Transform, camera, wall, face);
        var bounds = sprite.LocalBounds;
        var outer = picture.Transform.TransformPoint(new Vector3(outerRight ? bounds.XMax : bounds.X, 0f, 0f));
        return SideWallLine.LocalX(Transform, camera, outer);
    }
}
