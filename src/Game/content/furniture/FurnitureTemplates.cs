/*
 * Names the furniture templates, gathers them into one ordered list and registers them with a
 * world's resources. The templates themselves are built in IndoorFurniture, OutdoorFurniture and
 * DecorFurniture; only the two helper prefabs, the place marker and the overlap area, are made
 * here. Register has to run on a world before its templates are loaded by path, as
 * FurnitureSetup.Build does before it creates the furniture manager.
 */
using Engine;
using Engine.Rendering;
using Game.Home;

namespace Game.Content.Furniture;

/// <summary>
/// The furniture templates of "Prefabs/Items/Furniture", in the shop's order, and the marker of a free place
/// ("Prefabs/ActionIndicator") and the red overlap area the mover shows.
/// </summary>
public static class FurnitureTemplates
{
    /// <summary>
    /// This and the names below must stay const. IndoorFurniture and OutdoorFurniture use them in
    /// their static initialisers while All reads their fields; were these static readonly, the
    /// classes would initialise each other in a circle and All could pick up nulls.
    /// </summary>
    public const string Folder = FurnitureManager.TemplatesFolder;
    public const string BadAreaPath = "Prefabs/Furniture/CollisionBadArea";

    public const string Bed = "Bed";
    public const string Cradle = "Cradle";
    public const string Stroller = "Stroller";
    public const string Toilet = "Toilet";
    public const string GoldenToilet = "GoldenToilet";
    public const string Bath = "Bath";
    public const string GoldenBath = "GoldenBath";
    public const string Pool = "Pool";
    public const string Sandbox = "Sandbox";
    public const string Slide = "Slide";
    public const string Trampoline = "Trampoline";
    public const string TreeSwing = "TreeSwing";
    public const string HomeDoor = "HomeDoor";
    public const string GardenGate = "GardenGate";
    public const string Window = "Window";
    public const string Fireplace = "Fireplace";
    public const string Lamp = "Lamp";
    public const string Rug = "Rug";
    public const string Plant = "Plant";
    public const string Wardrobe = "Wardrobe";
    public const string Table = "Table";

    /// <summary>
    /// The marker is a child of the indicator, so its raise of 0.9 is relative to wherever the
    /// indicator is put. Its order, 799, keeps it just under the in-world buttons at 800.
    /// </summary>
    public static readonly Prefab ActionIndicator = new(ObjectAction.IndicatorPath, go =>
    {
        var marker = new GameObject("Marker", go.Transform);
        marker.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.9f, -0.3f);
        marker.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("furniture/indicator"), SortingOrder = FurnitureKit.ButtonOrder - 1 });
    });

    public static readonly Prefab CollisionBadArea = new(BadAreaPath, go =>
    {
        // Order 795 lies above the furniture and its front parts (400 and 520), but under the
        // place marker and the buttons.
        var r = go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("furniture/bad_area"), SortingOrder = FurnitureKit.ButtonOrder - 5 });
        r.Color = Color.White.WithAlpha(0.8f);
    });

    /// <summary>
    /// The order here is the order Templates shows. A new template must be added to this list, or
    /// Register will not see it.
    /// </summary>
    private static readonly Prefab[] All =
    [
        IndoorFurniture.BedTemplate,
        IndoorFurniture.CradleTemplate,
        IndoorFurniture.StrollerTemplate,
        IndoorFurniture.ToiletTemplate,
        IndoorFurniture.GoldenToiletTemplate,
        IndoorFurniture.BathTemplate,
        IndoorFurniture.GoldenBathTemplate,
        OutdoorFurniture.PoolTemplate,
        OutdoorFurniture.SandboxTemplate,
        OutdoorFurniture.SlideTemplate,
        OutdoorFurniture.TrampolineTemplate,
        OutdoorFurniture.TreeSwingTemplate,
        DecorFurniture.WindowTemplate,
        DecorFurniture.FireplaceTemplate,
        DecorFurniture.LampTemplate,
        DecorFurniture.RugTemplate,
        DecorFurniture.PlantTemplate,
        DecorFurniture.WardrobeTemplate,
        DecorFurniture.TableTemplate,
        DecorFurniture.HomeDoorTemplate,
        DecorFurniture.GardenGateTemplate,
    ];

    /// <summary>
    /// Leaves out the marker and the overlap area, which are registered but are not furniture.
    /// </summary>
    public static IReadOnlyList<Prefab> Templates => All;

    /// <summary>Makes the templates loadable in a world (once).</summary>
    public static void Register(World world)
    {
        // A path that already loads is skipped, so calling this again on the same world registers
        // nothing twice, and whatever was registered there first stays.
        foreach (var t in All.Append(ActionIndicator).Append(CollisionBadArea))
            if (world.Resources.Load(t.Path) == null) world.Resources.Register(t);
    }
}
