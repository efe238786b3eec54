using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Items;
using Tessel.Events;

namespace Game.Home;

/// <summary>
/// The single furniture mover of a scene. A selected piece is moved step by step between two borders with the
/// in-world arrows (or the arrow keys), mirrored, applied (Enter) or cancelled (Escape, or a tap elsewhere), or
/// sent to the inventory. Apply is off while the piece overlaps another. A piece taken from the inventory
/// (<see cref="BeginPlacing"/>) can only be applied or cancelled.
/// </summary>
public sealed class ObjectMover : Component, IAwake, IStart, ILateUpdate, IFixedUpdate, IDestroy
{
    public enum MovementDirections
    {
        Horizontal = 0,
        Vertical = 1,
        Both = 2,
    }

    /// <summary>How far the arrows stand from the piece's centre, per unit of its width.</summary>
    public const float ArrowSpread = 1.4f;

    public static ObjectMover? Instance => World.CurrentOrNull?.Singletons.Get<ObjectMover>();

    public Transform? LeftBorder;
    public Transform? RightBorder;
    public Prefab? CollisionBadArea;
    public InWorldButton? LeftButton;
    public InWorldButton? RightButton;
    public InWorldButton? FlipButton;
    public Button? ApplyButton;
    public Button? ToInventoryButton;

    /// <summary>Shown while a piece moves: the screen buttons' panel.</summary>
    public GameObject? MovePanel;

    public Vector3 ObjectStartPosition;
    public float ObjectStartFlipX = 1f;
    public MovableObject? ObjectToMove;
    public IFurnitureWindow? FurnitureWindow;

    /// <summary>A move began (also for a piece being placed from the inventory).</summary>
    public readonly EventList<MovableObject> MovementBeganEvent = new();

    /// <summary>A move was applied: the piece stands at its new place, recorded.</summary>
    public readonly EventList<MovableObject> MovementAppliedEvent = new();

    /// <summary>A move was cancelled: the piece is back (or, placed from the inventory, gone).</summary>
    public readonly EventList<MovableObject> MovementCancelledEvent = new();

    /// <summary>A piece went into the inventory.</summary>
    public readonly EventList<MovableObject> ToInventoryEvent = new();

    private GameObject? objToDestroy;
    private bool applyClickable = true;

    public bool InventoryModeOn => FurnitureWindow != null;

    public bool HorizontalButtonsActive =>
        (LeftButton != null && LeftButton.GameObject.ActiveSelf) || (RightButton != null && RightButton.GameObject.ActiveSelf);

    public bool ApplyClickable => applyClickable;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) Destroy(GameObject);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Start()
    {
        LeftButton?.OnClickEvent.AddListener(MoveLeft);
        RightButton?.OnClickEvent.AddListener(MoveRight);
        FlipButton?.OnClickEvent.AddListener(SwitchFlipX);
        ApplyButton?.OnClick.AddListener(() => EndMovement(false));
        ToInventoryButton?.OnClick.AddListener(OnToInventoryButtonClick);
        HideButtons();
    }

    /// <summary>
    /// Starts placing a piece just made under the furniture manager from the inventory: the scene goes into
    /// arranging, and a frame later the piece is selected, which starts its move.
    /// </summary>
    public void BeginPlacing(MovableObject piece, IFurnitureWindow window)
    {
        FurnitureWindow = window;
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.MoveEdit;
        StartCoroutine(SelectNextFrame(piece));
    }

    private IEnumerator SelectNextFrame(MovableObject piece)
    {
        yield return null;
        if (piece.Destroyed) yield break;
        var selectable = piece.GetComponent<SelectableObjectEvent>();
        if (selectable != null)
        {
            selectable.Enabled = true;
            selectable.Select();
        }
        if (ObjectToMove != piece) BeginMovement(piece);
    }

    public void BeginMovement(MovableObject objectToMove)
    {
        if (ObjectToMove != null && ObjectToMove != objectToMove) EndMovement(true);
        ToInventoryButton?.GameObject.SetActive(!InventoryModeOn);
        ApplyButton?.GameObject.SetActive(true);
        MovePanel?.SetActive(true);
        ObjectToMove = objectToMove;
        var centre = objectToMove.BoxCenter;
        if (objectToMove.MovementDirection != MovementDirections.Vertical)
        {
            var e = MathF.Ceiling(objectToMove.BoxWidth / ArrowSpread);
            Place(RightButton, centre + new Vector3(e, 0f, 0f));
            Place(LeftButton, centre - new Vector3(e, 0f, 0f));
            UpdateArrows();
        }
        if (objectToMove.Flippable && FlipButton != null)
        {
            Place(FlipButton, centre - new Vector3(0f, objectToMove.BoxHeight / 2f, 0f));
            FlipButton.GameObject.SetActive(true);
        }
        ObjectStartPosition = objectToMove.ObjectPosition;
        ObjectStartFlipX = objectToMove.FlipX;
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.MoveEditExact;
        // A piece may already stand over another (saved that way): that shows at once, not after a step.
        foreach (var volume in World.FindObjectsOfType<SpaceVolume>())
            if (volume != objectToMove && volume.Overlaps(objectToMove)) volume.MarkOverlap(objectToMove);
        SetApplyClickable(objectToMove.collidedObjects.Count == 0);
        MovementBeganEvent.Invoke(objectToMove);
    }

    private static void Place(InWorldButton? button, Vector3 at)
    {
        if (button == null) return;
        var z = button.Transform.Position.Z;
        button.Transform.Position = new Vector3(at.X, at.Y, z);
    }

    /// <summary>Each arrow is shown only while the next step its way stays strictly inside the borders.</summary>
    private void UpdateArrows()
    {
        var piece = ObjectToMove;
        if (piece == null || piece.MovementDirection == MovementDirections.Vertical) return;
        RightButton?.GameObject.SetActive(piece.CanMoveRight);
        LeftButton?.GameObject.SetActive(piece.CanMoveLeft);
    }

    public void MoveLeft()
    {
        var piece = ObjectToMove;
        if (piece == null || piece.MovementDirection == MovementDirections.Vertical || !piece.CanMoveLeft) return;
        TranslateObjectToMove(-piece.MovementDistance, 0f);
        MovePonies(-piece.MovementDistance);
        UpdateArrows();
    }

    public void MoveRight()
    {
        var piece = ObjectToMove;
        if (piece == null || piece.MovementDirection == MovementDirections.Vertical || !piece.CanMoveRight) return;
        TranslateObjectToMove(piece.MovementDistance, 0f);
        MovePonies(piece.MovementDistance);
        UpdateArrows();
    }

    public void MoveUp()
    {
        var piece = ObjectToMove;
        if (piece == null || piece.MovementDirection == MovementDirections.Horizontal) return;
        TranslateObjectToMove(0f, piece.MovementDistance);
    }

    public void MoveDown()
    {
        var piece = ObjectToMove;
        if (piece == null || piece.MovementDirection == MovementDirections.Horizontal) return;
        TranslateObjectToMove(0f, -piece.MovementDistance);
    }

    public void TranslateObjectToMove(float x, float y)
    {
        var piece = ObjectToMove;
        if (piece == null) return;
        var d = new Vector3(x, y, 0f);
        piece.ObjectPosition += d;
        foreach (var b in new[] { LeftButton, RightButton, FlipButton })
            if (b != null) b.Transform.Position += d;
        piece.UpdateCollisionBadArea();
    }

    public void MovePonies(float moveToX) => ObjectToMove?.MovePonies(moveToX);

    /// <summary>Mirrors the piece; the ponies on it are taken off.</summary>
    public void SwitchFlipX()
    {
        var piece = ObjectToMove;
        if (piece == null || !piece.Flippable) return;
        piece.SwitchFlipX();
        piece.UndoActions();
    }

    public void SetApplyClickable(bool clickable)
    {
        applyClickable = clickable;
        if (ApplyButton != null) ApplyButton.Interactable = clickable;
    }

    public void EndMovement(bool restorePosition)
    {
        HideButtons();
        var piece = ObjectToMove;
        if (piece != null)
        {
            ObjectToMove = null;
            foreach (var volume in piece.collidedObjects) volume.HideBadArea();
            piece.collidedObjects.Clear();
            var window = FurnitureWindow;
            FurnitureWindow = null;
            if (restorePosition && window != null)
            {
                window.OpenAsInventory();
                RemovePiece(piece);
                MovementCancelledEvent.Invoke(piece);
            }
            else if (restorePosition)
            {
                piece.RestoreProperties(ObjectStartPosition, ObjectStartFlipX);
                MovementCancelledEvent.Invoke(piece);
            }
            else
            {
                if (window != null || piece.FurniturePieceData == null)
                {
                    var description = piece.Root.GameObject.GetComponent<FurniturePiece>();
                    var record = description != null ? FurnitureManager.Instance?.AddFurniturePiece(description) : null;
                    if (window != null && record != null) World.Singletons.Get<Inventory>()?.RemoveFurnitureByData(record);
                }
                else
                {
                    piece.FurniturePieceData.Position = piece.Root.LocalPosition;
                    if (piece.Flippable) piece.FurniturePieceData.FlipX = piece.FlipX;
                }
                MovementAppliedEvent.Invoke(piece);
            }
        }
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.MoveEdit;
        Resolve<SelectedManager>()?.ClearSelected(true);
    }

    public void OnToInventoryButtonClick()
    {
        var piece = ObjectToMove;
        if (piece == null || InventoryModeOn) return;
        piece.UndoActions();
        RemovePiece(piece);
        if (piece.FurniturePieceData != null)
        {
            World.Singletons.Get<Inventory>()?.AddFurnitureByData(piece.FurniturePieceData);
            FurnitureManager.Instance?.Remove(piece);
        }
        foreach (var volume in piece.collidedObjects) volume.HideBadArea();
        piece.collidedObjects.Clear();
        ObjectToMove = null;
        ToInventoryEvent.Invoke(piece);
        EndMovement(true);
    }

    /// <summary>Out of sight at once, gone at the next physics step.</summary>
    private void RemovePiece(MovableObject piece)
    {
        piece.Root.Position += new Vector3(300f, 300f, 0f);
        objToDestroy = piece.Root.GameObject;
    }

    public void FixedUpdate()
    {
        if (objToDestroy == null) return;
        if (!objToDestroy.Destroyed) Destroy(objToDestroy);
        objToDestroy = null;
    }

    private void HideButtons()
    {
        LeftButton?.GameObject.SetActive(false);
        RightButton?.GameObject.SetActive(false);
        FlipButton?.GameObject.SetActive(false);
        ApplyButton?.GameObject.SetActive(false);
        ToInventoryButton?.GameObject.SetActive(false);
        MovePanel?.SetActive(false);
    }

    /// <summary>
    /// The keyboard on the desktop, read after the updates (so the pause key has already looked away): arrows
    /// move, Enter applies when apply is on, Escape cancels.
    /// </summary>
    public void LateUpdate()
    {
        if (ObjectToMove == null) return;
        if (Input.GetKeyDown(Key.Left)) MoveLeft();
        else if (Input.GetKeyDown(Key.Right)) MoveRight();
        else if (Input.GetKeyDown(Key.Up)) MoveUp();
        else if (Input.GetKeyDown(Key.Down)) MoveDown();
        else if (Input.GetKeyDown(Key.Enter))
        {
            if (applyClickable) EndMovement(false);
        }
        else if (Input.GetKeyDown(Key.Escape)) EndMovement(true);
    }
}
