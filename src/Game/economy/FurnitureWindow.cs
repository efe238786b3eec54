using Engine;
using Engine.UI;
using Game.Home;
using Game.Items;
using Types = Game.Save.Data.InventoryData.InventoryObjectTypes;

namespace Game.Economy;

/// <summary>
/// The window of the furniture. Placing a piece from the inventory puts it in the room near the camera and
/// starts moving it; it leaves the inventory only when the move is applied, and a cancelled move brings the
/// window back. One per scene.
/// </summary>
public sealed class FurnitureWindow : ItemsWindow<FurniturePiece>, IFurnitureWindow
{
    /// <summary>Pieces hung in the windows of the wall stand every this many units.</summary>
    public const float WindowSlotStep = 10f;

    public static FurnitureWindow? Instance => World.CurrentOrNull?.Singletons.Get<FurnitureWindow>();

    public Button? PlaceButton;

    private FurnitureManager? manager;

    private static readonly Types[] FurnitureKinds = [Types.Furniture];

    public override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        base.Awake();
        PlaceButton?.OnClick.AddListener(PlaceFurniture);
    }

    public override void Start()
    {
        manager = Resolve<FurnitureManager>();
        base.Start();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        World.Singletons.ClearIf(this);
    }

    public override IReadOnlyList<FurniturePiece> ItemDescriptions => manager?.FurniturePieces ?? (IReadOnlyList<FurniturePiece>)[];

    protected override IReadOnlyCollection<Types> Kinds => FurnitureKinds;

    protected override Prefab? TemplateOf(FurniturePiece description) => manager?.TemplateOf(description);

    protected override void SetActiveInventoryItemUI(bool active) => SetShown(PlaceButton, active);

    /// <summary>
    /// Where a new piece stands along the room, from the camera's x: a piece for the wall's windows at the
    /// nearest window slot (halves to the even one); a piece whose own x sits on a half (an odd width) half a
    /// unit past the whole unit at or below the camera; any other at that whole unit.
    /// </summary>
    public static float PlacingX(float cameraX, float templateX, bool windowLayer)
    {
        if (windowLayer) return MathF.Round(cameraX / WindowSlotStep, MidpointRounding.ToEven) * WindowSlotStep;
        var fraction = templateX - MathF.Floor(templateX);
        var whole = MathF.Floor(cameraX);
        return MathF.Abs(fraction - 0.5f) <= 0.1f ? whole + 0.5f : whole;
    }

    /// <summary>
    /// Makes the shown piece in the room near the camera and hands it to the mover, which selects it a frame
    /// later and so starts moving it. The inventory keeps counting it until the move is applied.
    /// </summary>
    public void PlaceFurniture()
    {
        var description = Current;
        var mover = Resolve<ObjectMover>();
        if (description == null || manager == null || mover == null || Owned(description.Name) < 1) return;
        var template = TemplateOf(description);
        if (template == null) return;
        var go = Instantiate(template, manager.Transform);
        var camera = World.MainCamera;
        var local = go.Transform.LocalPosition;
        if (camera != null)
            local.X = PlacingX(camera.Transform.Position.X, local.X, go.Layer == GameLayers.Window);
        go.Transform.LocalPosition = local;
        var movable = go.GetComponentInChildren<MovableObject>(true);
        Close();
        if (movable == null)
        {
            // Not a piece the mover can move: nothing to place it with.
            Destroy(go);
            return;
        }
        mover.BeginPlacing(movable, this);
    }
}
