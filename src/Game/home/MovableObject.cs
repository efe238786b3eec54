using System.Numerics;
using Engine;
using Game.Save.Data;
using Tessel.Math;

namespace Game.Home;

/// <summary>
/// A piece of furniture the mover can move: its box, which way and how far one step goes, whether it can be
/// mirrored, and its saved record. It sits under the piece's root, beside the picture named "Body".
/// </summary>
public class MovableObject : SpaceVolume
{
    public const string BodyName = "Body";

    public bool Flippable = true;
    public ObjectMover.MovementDirections MovementDirection = ObjectMover.MovementDirections.Horizontal;
    public int MovementDistance = 1;
    public Transform? bodyTransform;
    public FurnitureData.FurniturePieceData? FurniturePieceData;

    public override void Awake()
    {
        base.Awake();
        bodyTransform ??= Root.Find(BodyName);
    }

    /// <summary>The piece's root, which carries its description.</summary>
    public Transform Root => Transform.Parent ?? Transform;

    public Vector3 ObjectPosition
    {
        get => Root.Position;
        set => Root.Position = value;
    }

    /// <summary>The x scale of the picture: 1, or −1 when mirrored.</summary>
    public float FlipX
    {
        get => bodyTransform?.LocalScale.X ?? 1f;
        set
        {
            if (bodyTransform == null) return;
            var s = bodyTransform.LocalScale;
            bodyTransform.LocalScale = new Vector3(value, s.Y, s.Z);
        }
    }

    public bool CanMoveLeft
    {
        get
        {
            var border = ObjectMover.Instance?.LeftBorder;
            return border != null && ObjectPosition.X - BoxWidth / 2f - MovementDistance > border.Position.X;
        }
    }

    public bool CanMoveRight
    {
        get
        {
            var border = ObjectMover.Instance?.RightBorder;
            return border != null && ObjectPosition.X + BoxWidth / 2f + MovementDistance < border.Position.X;
        }
    }

    /// <summary>The pony places of the piece, if ponies can use it.</summary>
    public SelectablePonyInteractor? Interactor => Root.GameObject.GetComponentInChildren<SelectablePonyInteractor>(true);

    public void BeginMovement() => ObjectMover.Instance?.BeginMovement(this);

    public void EndMovement(bool restorePosition) => ObjectMover.Instance?.EndMovement(restorePosition);

    public void SwitchFlipX() => FlipX = -FlipX;

    /// <summary>Back where the move began, mirrored as then; the ponies on it come along.</summary>
    public void RestoreProperties(Vector3 startPosition, float startFlipX)
    {
        MovePonies(startPosition.X - ObjectPosition.X);
        ObjectPosition = startPosition;
        FlipX = startFlipX;
    }

    public void MovePonies(float x)
    {
        var interactor = Interactor;
        if (interactor == null) return;
        foreach (var action in interactor.Actions)
            if (action.Done) action.Pony!.MoveBy(x, 0f);
    }

    /// <summary>Takes every pony off the piece.</summary>
    public void UndoActions()
    {
        var interactor = Interactor;
        if (interactor == null) return;
        foreach (var action in interactor.Actions)
            if (action.Done) action.Undo();
    }

    /// <summary>Puts the red area of each overlapped volume over exactly the shared part, rounded up to whole units.</summary>
    public void UpdateCollisionBadArea()
    {
        var mine = FrontRect;
        foreach (var other in collidedObjects)
        {
            var area = other.BadArea();
            if (area == null) continue;
            var shared = Intersector.Intersection(other.FrontRect, mine);
            var scale = area.Transform.LocalScale;
            area.Transform.LocalScale = new Vector3(MathF.Ceiling(shared.Width), MathF.Ceiling(shared.Height), scale.Z);
            var z = area.Transform.Position.Z;
            area.Transform.Position = new Vector3(shared.Center, z);
        }
    }
}
