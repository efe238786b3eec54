using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: a world, a floor, bodies with one collider each, and stepping.</summary>
internal static class PhysicsScene
{
    /// <summary>One frame is one physics step of 1/50 s.</summary>
    public const float Step = 0.02f;

    /// <summary>A still floor whose top is at <paramref name="top"/>.</summary>
    public static GameObject Floor(World world, float top = 0f, float width = 40f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return go;
    }

    public static Rigidbody2D Box(string name, Vector2 at, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    public static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}
