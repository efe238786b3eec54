using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Home;
using Tessel.Audio;
using static Game.Content.Furniture.FurnitureKit;
using Places = Game.Home.FurnitureManager.FurniturePlaces;

namespace Game.Content.Furniture;

/// <summary>
/// The pieces that make a house a home without a pony on them (a window, a fireplace, a lamp, a rug, a plant,
/// a wardrobe, a table), and the two doors, which send a pony dropped on them to the other location.
/// </summary>
public static class DecorFurniture
{
    public const int WindowPrice = 120;
    public const int FireplacePrice = 500;
    public const int LampPrice = 60;
    public const int RugPrice = 50;
    public const int PlantPrice = 40;
    public const int WardrobePrice = 180;
    public const int TablePrice = 90;

    /// <summary>Doors stand in the back wall, at this depth.</summary>
    public const float DoorZ = 4.8f;

    /// <summary>How much larger a wall piece is drawn to look its size from the resting camera.</summary>
    public static float WallScale => HomeLocation.DepthScale(WallZ);

    public static readonly Prefab WindowTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Window, go =>
    {
        Root(go, WindowPrice, Places.Wall);
        go.Transform.Position = new Vector3(0f, 1f, WallZ);
        var k = WallScale;
        var body = Body(go, "furniture/window", -95, k);
        // Where the rooms cut the opening through the wall, in the picture's own units.
        var opening = new GameObject("Opening", body.Transform);
        opening.Transform.LocalPosition = new Vector3(0f, 1.5f * k, 0f);
        opening.Transform.LocalScale = new Vector3(2.2f * k, 2.4f * k, 1f);
        // The box the back wall's window slots notice, on the "Window" layer.
        opening.Layer = GameLayers.Window;
        opening.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
        opening.AddComponent(new WindowOpening { Parts = ArchedOpening() });
        Movable(go, body, "furniture/window", new Vector2(2.7f * k, 3f * k), depth: 0.1f, pictureScale: k, order: -95);
    });

    // The window's picture (270 × 300, y down): glass from x 38 to 232 up to its spring line at y 112 and an arch of
    // radius 97 above it; the frame round it is 18 thicker (its arch of radius 115 about y 110) and ends at y 296.
    // The opening box covers x 25 to 245 and y 30 to 270 of it.
    private const float GlassLeft = 38f, GlassRight = 232f, SpringY = 112f, GlassRadius = 97f, FrameRadius = 115f, FrameCentreY = 110f;
    private const float CutBottomY = 289f, BoxLeft = 25f, BoxWidth = 220f, BoxBottomY = 270f, BoxHeight = 240f;
    private static readonly float[] ArchSteps = [0f, 30f, 55f, 75f, 88f, 98f];

    /// <summary>
    /// The cut behind the arched window: the straight part of the glass, then steps up the arch, each as wide as
    /// the glass at its foot and no wider than the frame at its top, so the frame hides every corner.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)[] ArchedOpening()
    {
        var middle = (GlassLeft + GlassRight) / 2;
        var frameInset = (FrameRadius - GlassRadius) / 2;
        var parts = new List<(Vector2, Vector2)> { Part(GlassLeft - frameInset, GlassRight + frameInset, CutBottomY, SpringY) };
        for (var i = 0; i + 1 < ArchSteps.Length; i++)
        {
            float low = ArchSteps[i], high = ArchSteps[i + 1];
            var glass = MathF.Sqrt(MathF.Max(0f, GlassRadius * GlassRadius - low * low));
            var aboveFrameCentre = high + (FrameCentreY - SpringY);
            var frame = MathF.Sqrt(MathF.Max(0f, FrameRadius * FrameRadius - aboveFrameCentre * aboveFrameCentre));
            var half = (glass + frame) / 2;
            parts.Add(Part(middle - half, middle + half, SpringY - low, SpringY - high));
        }
        return parts.ToArray();
    }

    // A rectangle of the picture (x left to right, y from its lower to its upper edge, y down) in fractions of the box.
    private static (Vector2, Vector2) Part(float left, float right, float lowerY, float upperY) =>
        (new Vector2((left - BoxLeft) / BoxWidth, (BoxBottomY - lowerY) / BoxHeight),
            new Vector2((right - BoxLeft) / BoxWidth, (BoxBottomY - upperY) / BoxHeight));

    public static readonly Prefab FireplaceTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Fireplace, go =>
    {
        Root(go, FireplacePrice, Places.Floor);
        var body = Body(go, "furniture/fireplace");
        // The hearth, where a fire can burn.
        var fire = new GameObject("Fire", body.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.05f);
        Items.FireplaceBuilder.Furnish(body, fire);
        Movable(go, body, "furniture/fireplace", new Vector2(2.4f, 2.3f));
    });

    public static readonly Prefab LampTemplate = Plain(FurnitureTemplates.Lamp, "furniture/lamp", LampPrice, new Vector2(1f, 3.2f));
    public static readonly Prefab PlantTemplate = Plain(FurnitureTemplates.Plant, "furniture/plant", PlantPrice, new Vector2(1f, 1.6f));
    public static readonly Prefab WardrobeTemplate = Plain(FurnitureTemplates.Wardrobe, "furniture/wardrobe", WardrobePrice, new Vector2(2f, 3.2f));
    public static readonly Prefab TableTemplate = Plain(FurnitureTemplates.Table, "furniture/table", TablePrice, new Vector2(2.4f, 1.2f));

    public static readonly Prefab RugTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Rug, go =>
    {
        Root(go, RugPrice, Places.Floor);
        go.Transform.Position = new Vector3(0f, HomeLocation.FloorTop - 0.85f, RugZ);
        var body = Body(go, "furniture/rug", -85);
        Movable(go, body, "furniture/rug", new Vector2(4.4f, 0.9f), depth: 0.04f, order: -85);
    });

    public static readonly Prefab HomeDoorTemplate = Door(FurnitureTemplates.HomeDoor, "home/door", SceneNames.Garden, buttonOnRight: false);
    public static readonly Prefab GardenGateTemplate = Door(FurnitureTemplates.GardenGate, "garden/gate", SceneNames.Home, buttonOnRight: true);

    private static Prefab Plain(string name, string sprite, int price, Vector2 size) => new(FurnitureTemplates.Folder + "/" + name, go =>
    {
        Root(go, price, Places.Floor);
        var body = Body(go, sprite);
        Movable(go, body, sprite, size);
    });

    /// <summary>
    /// A door in the back wall: a tap shows the button through it, and a pony dropped on it goes to live behind
    /// it. It is not for sale and does not move.
    /// </summary>
    private static Prefab Door(string name, string sprite, string target, bool buttonOnRight) => new(FurnitureTemplates.Folder + "/" + name, go =>
    {
        Root(go, 0, Places.Wall, buyable: false);
        go.Transform.Position = new Vector3(0f, HomeLocation.FloorTop, DoorZ);
        var body = new GameObject(MovableObject.BodyName, go.Transform);
        var k = HomeLocation.DepthScale(DoorZ) * HomeLocation.DoorScale;
        var door = new GameObject("Door", body.Transform);
        door.Transform.LocalScale = new Vector3(k, k, 1f);
        var library = SpriteLibrary.Of(go.World);
        door.AddComponent(new SpriteRenderer { Sprite = library.Get(sprite), SortingOrder = -10 });
        door.AddComponent(new BoxCollider2D { Size = new Vector2(2.6f, 4.4f), Offset = new Vector2(0, 2.2f), IsTrigger = true, PointerOnly = true });
        var sound = door.AddComponent(new SoundSource { SoundClip = GameMusic.Door() });
        var outline = new GameObject("Outline", door.Transform);
        outline.AddComponent(new SpriteRenderer { Sprite = library.Get(sprite), SortingOrder = -9, Color = new Color(1f, 0.93f, 0.75f) });
        outline.SetActive(false);
        door.AddComponent(new SelectableLocationChanger
        {
            SceneName = target,
            ButtonOnRightSide = buttonOnRight,
            ZeroCameraPosition = true,
            SelectOutline = outline,
        });
        var place = Place(body.Transform, "Door place", new Vector2(0f, 2.2f * k),
            new ChangeLocationAction { LocationName = target, ChangeLocationSoundSource = sound });
        // Seen from the front a door is smaller than its size at its depth: the drop area is its size as seen.
        var seen = 1f / HomeLocation.DepthScale(DoorZ);
        Interactor(body, new Vector2(0f, 2.2f * k), new Vector2(2.6f * k * seen, 4.4f * k * seen), place);
    });
}
