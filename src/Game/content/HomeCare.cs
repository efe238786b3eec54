/*
 * Sets up what the player needs to handle items and ponies in the home and the garden. BuildHome
 * and BuildGarden both go through the private Build, which registers the item templates and then
 * creates the item manager, inventory, pony care hook, inventory hint and grab pointer. BuildHome
 * adds the trash bin and the list of starting items after that. The pointer is the one piece that
 * is skipped when an instance already exists.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Items;
using Game.Home;
using Game.Items;
using Game.Ponies.Reactions;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>
/// Care by hand in a home location: the play items manager with the item templates, the inventory and its hint
/// at the top of the screen, the grab pointer, the hook that makes ponies liftable, and in the home a trash bin
/// and the food a first visit starts with.
/// </summary>
public static class HomeCare
{
    /// <summary>
    /// The bin's collider is 1.3 wide, so it reaches from -8.15 to -6.85; the nearest starting
    /// item, the milk bottle at -6, lies clear of it.
    /// </summary>
    public const float TrashBinX = -7.5f;
    /// <summary>
    /// Sorting order of the pointer's rope; the cursor draws one above it and the stars one below,
    /// so changing this moves all three together.
    /// </summary>
    public const int PointerOrder = 950;

    /// <summary>
    /// What lies on the home's floor on the very first visit. The floor 3 units left of the middle stays free: a
    /// first pony's egg lands there.
    /// </summary>
    public static readonly (string Name, Vector3 Position)[] HomeStartingItems =
    [
        (PlayItemTemplates.Apple, new Vector3(-4f, HomeLocation.FloorTop + 0.4f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.Carrot, new Vector3(-5f, HomeLocation.FloorTop + 0.4f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.Cupcake, new Vector3(3f, HomeLocation.FloorTop + 0.4f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.HayBundle, new Vector3(4.2f, HomeLocation.FloorTop + 0.4f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.Tablets, new Vector3(5.3f, HomeLocation.FloorTop + 0.3f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.MilkBottle, new Vector3(-6f, HomeLocation.FloorTop + 0.6f, PlayItemTemplates.ItemZ)),
        (PlayItemTemplates.Pacifier, new Vector3(6.4f, HomeLocation.FloorTop + 0.4f, PlayItemTemplates.ItemZ)),
        (CareItemTemplates.Soap, new Vector3(9.6f, HomeLocation.FloorTop + 0.3f, PlayItemTemplates.ItemZ)),
        (ToyTemplates.Ball, new Vector3(1.6f, HomeLocation.FloorTop + 0.5f, PlayItemTemplates.ItemZ)),
        (ToyTemplates.Diaper, new Vector3(-0.6f, HomeLocation.FloorTop + 0.3f, PlayItemTemplates.ItemZ)),
    ];

    /// <summary>
    /// The scenes given to PlayItemsManager, the same two whichever location is being built.
    /// </summary>
    public static readonly string[] ItemScenes = [SceneNames.Home, SceneNames.Garden];

    public static void BuildHome(World world)
    {
        // Comes first so that the templates named in HomeStartingItems are registered before the
        // component that lists them exists.
        Build(world);
        TrashBin(new Vector3(TrashBinX, HomeLocation.FloorTop, Game.Ponies.PonyConstants.PlayLayerZ));
        var start = new GameObject("Starting play items").AddComponent<StartingPlayItems>();
        // The list is filled after the component is attached, so these entries are not yet there
        // while AddComponent runs.
        start.Items.AddRange(HomeStartingItems);
    }

    public static void BuildGarden(World world) => Build(world);


    private static void Build(World world)
    {
        PlayItemTemplates.Register(world);
        new GameObject("Play items").AddComponent(new PlayItemsManager { SceneNames = ItemScenes });
        new GameObject("Inventory").AddComponent<Inventory>();
        new GameObject("Pony care").AddComponent<PonyCareHookup>();
        ToInventoryHint();
        // Without this check, building a second location while a pointer is still alive would add
        // another one.
        if (GrabPointer.Instance == null) Pointer(world);
    }

    /// <summary>A bin standing on the floor: items dropped on it are thrown away, and it lights up while one is over it.</summary>
    public static GameObject TrashBin(Vector3 position)
    {
        // Takes the sprites from World.Current, as no world is passed in, so the world must have
        // been made current before the call.
        var library = SpriteLibrary.Of(World.Current);
        var go = new GameObject("Trash bin") { Tag = Tags.TrashContainer };
        go.Transform.Position = position;
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("items/trash_bin"), SortingOrder = 400 });
        // A trigger lets items pass into the bin instead of resting on it. The offset of half the
        // height puts the box's bottom at the object's position, so it spans 0 to 1.6 above the
        // floor.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1.3f, 1.6f), Offset = new Vector2(0f, 0.8f), IsTrigger = true });
        go.AddComponent(new SoundSource { SoundClip = ItemSounds.Trash });
        // The child carries the shared outline name from PlayItem, so renaming it here alone would
        // break a lookup by that name. It is drawn one order above the bin and starts hidden.
        var outline = new GameObject(PlayItem.OutlineName, go.Transform);
        outline.AddComponent(new SpriteRenderer { Sprite = library.Get("items/trash_bin_outline"), SortingOrder = 401, Color = Color.FromHex("#ffe27a") });
        outline.SetActive(false);
        return go;
    }

    private static void ToInventoryHint()
    {
        var canvas = UiKit.Canvas("To inventory hint", 40);
        UiKit.Rect(canvas).Stretch();
        // The hint lies across the top of the screen while items are dragged there, so neither the
        // group nor its two pictures may catch the pointer.
        canvas.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var band = UiKit.Picture("Band", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(1920f, 216f),
            "ui/panel", Color.FromHex("#d8c6f6").WithAlpha(0.7f));
        band.PreserveAspect = false;
        band.RaycastTarget = false;
        var arrow = UiKit.Picture("Arrow", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(140f, 140f), "ui/go_arrow");
        arrow.RaycastTarget = false;
        // A quarter turn about Z, counter-clockwise with y up: what points right in the picture
        // points up here.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        canvas.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = canvas.AddComponent(new Lerper { LerpTime = 0.2f });
        // GetComponent finds the alpha lerp only because it was added two steps earlier; keep that
        // order.
        lerper.Lerp = canvas.GetComponent<CanvasGroupAlphaLerp>();
        canvas.AddComponent(new ToInventoryUI { Lerper = lerper });
    }

    public const float CursorScale = 0.5f;
    public const float CursorLift = 0.35f;

    /// <summary>
    /// Builds the pointer as a parent with three children: the cursor body, the rope line and the
    /// stars. Scale and lift are set on the body alone, so they leave the rope and stars untouched.
    /// The returned GrabPointer holds references to all three renderers and to the grab and drop
    /// sounds.
    /// </summary>
    public static GrabPointer Pointer(World world)
    {
        var go = new GameObject("Grab pointer");
        // Slightly less than the play layer's z, which is nearer the camera, as the camera looks
        // from z = -6 towards larger values.
        go.Transform.Position = new Vector3(0f, 0f, Game.Ponies.PonyConstants.PlayLayerZ - 0.05f);
        var body = new GameObject("Body", go.Transform);
        var cursor = body.AddComponent(new SpriteRenderer { Sprite = CareArt.Get(world, CareArt.Cursor), SortingOrder = PointerOrder + 1 });
        // Small, and held a little above the point grabbed, so the pony's face stays in view under it.
        body.Transform.LocalScale = new Vector3(CursorScale, CursorScale, 1f);
        body.Transform.LocalPosition = new Vector3(0f, CursorLift, 0f);
        var lineObject = new GameObject("Line", go.Transform);
        var line = lineObject.AddComponent(new SpriteRenderer { Sprite = CareArt.Get(world, CareArt.Rope), SortingOrder = PointerOrder });
        var starsObject = new GameObject("Stars", go.Transform);
        // Nothing is emitted until the system is started. World space leaves the stars where they
        // were born, as a trail behind a moving pointer. At 14 a second, living 0.4 to 0.8
        // seconds, about 8 are alive at once.
        var stars = starsObject.AddComponent(new ParticleSystem
        {
            Sprite = CareArt.Get(world, CareArt.Star),
            RateOverTime = 14f,
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(0.6f, 1.4f),
            StartSize = new FloatRange(0.15f, 0.3f),
            SpreadAngle = 180f,
            EmitDirection = Vector3.UnitY,
            SizeOverLifetime = new FloatRange(1f, 0f),
            SimulationSpace = Engine.Rendering.ParticleSpace.World,
            PlayOnAwake = false,
            SortingOrder = PointerOrder - 1,
        });
        return go.AddComponent(new GrabPointer
        {
            Body = cursor,
            Line = line,
            StarsPS = stars,
            BeginDragClip = ItemSounds.Grab,
            EndDragClip = ItemSounds.Drop,
            GrabSoundVolume = 0.8f,
        });
    }
}
