using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// The box a piece of furniture takes. While the piece being moved overlaps this one, this volume shows a red
/// area over exactly the shared part, and the mover's apply button is off.
/// </summary>
public class SpaceVolume : Component, IAwake, ITriggerEnter, ITriggerExit
{
    public const string VolumeTag = "SpaceVolume";

    public BoxCollider? BoxCollider;

    /// <summary>The volumes this piece overlaps now; kept on the piece being moved.</summary>
    public readonly List<SpaceVolume> collidedObjects = new();

    private GameObject? collisionBadArea;

    /// <summary>The red area of this volume, if it has been made.</summary>
    public GameObject? CollisionBadArea => collisionBadArea;

    public bool BadAreaShown => collisionBadArea != null && collisionBadArea.ActiveSelf;

    public virtual void Awake() => BoxCollider ??= GetComponent<BoxCollider>();

    public Vector3 BoxSize => BoxCollider?.Size ?? Vector3.Zero;

    public float BoxWidth => BoxSize.X;

    public float BoxHeight => BoxSize.Y;

    /// <summary>The box's centre in the world.</summary>
    public Vector3 BoxCenter => BoxCollider != null ? BoxCollider.Bounds.Center : Transform.Position;

    /// <summary>The box seen from the front: a rectangle the size of the collider, centred on the box.</summary>
    public Rect FrontRect
    {
        get
        {
            var c = BoxCenter;
            var s = BoxSize;
            return new Rect(c.X - s.X / 2f, c.Y - s.Y / 2f, s.X, s.Y);
        }
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (!other.GameObject.CompareTag(VolumeTag)) return;
        var moving = other.GetComponent<MovableObject>();
        var mover = ObjectMover.Instance;
        if (moving == null || mover == null || mover.ObjectToMove != moving || moving == this) return;
        MarkOverlap(moving);
    }

    /// <summary>The moving piece has come over this volume: the red area shows and apply is off.</summary>
    public void MarkOverlap(MovableObject moving)
    {
        if (moving.collidedObjects.Contains(this)) return;
        var area = BadArea();
        if (area != null)
        {
            area.Transform.Position = moving.BoxCenter;
            area.SetActive(true);
        }
        moving.collidedObjects.Add(this);
        moving.UpdateCollisionBadArea();
        ObjectMover.Instance?.SetApplyClickable(false);
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (!other.GameObject.CompareTag(VolumeTag) || !BadAreaShown) return;
        HideBadArea();
        var leaving = other.GetComponent<MovableObject>();
        if (leaving == null) return;
        leaving.collidedObjects.Remove(this);
        if (leaving.collidedObjects.Count == 0 && ObjectMover.Instance?.ObjectToMove == leaving)
            ObjectMover.Instance.SetApplyClickable(true);
    }

    public void HideBadArea()
    {
        if (collisionBadArea != null) collisionBadArea.SetActive(false);
    }

    /// <summary>Whether two volumes share some room on every axis (touching side by side does not count).</summary>
    public bool Overlaps(SpaceVolume other)
    {
        if (BoxCollider == null || other.BoxCollider == null) return false;
        var a = BoxCollider.Bounds;
        var b = other.BoxCollider.Bounds;
        const float touch = 1e-4f;
        return MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > touch
            && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > touch
            && MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z) > touch;
    }

    /// <summary>Made on first use from the mover's template, under this volume.</summary>
    internal GameObject? BadArea()
    {
        if (collisionBadArea != null && !collisionBadArea.Destroyed) return collisionBadArea;
        var template = ObjectMover.Instance?.CollisionBadArea;
        if (template == null) return null;
        collisionBadArea = Instantiate(template, Transform);
        collisionBadArea.SetActive(false);
        return collisionBadArea;
    }
}
