using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Rooms;
using Game.Flow;
using Game.Home;
using Game.Localization;
using Game.Ponies;
using Tessel.Audio;

namespace Game.Content.Furniture;

/// <summary>
/// Furniture in a home location: the furniture manager with the templates, the pieces the location starts
/// with, the mover with its borders, in-world arrows and mirror button, the screen buttons to apply, cancel or
/// put a piece away, and the button that starts and ends arranging.
/// </summary>
public static class FurnitureSetup
{
    /// <summary>A piece's box must stay strictly between the borders, this far inside the end walls of the layout.</summary>
    public const float BorderInset = 0.5f;

    public const float ButtonZ = PonyConstants.PlayLayerZ - 0.4f;

    public static void Build(World world, HouseLayout layout, IEnumerable<(string Name, Vector3 Position, float FlipX)> starting)
    {
        FurnitureTemplates.Register(world);
        new GameObject("Furniture").AddComponent(new FurnitureManager { SceneNames = HomeCare.ItemScenes });
        var start = new GameObject("Starting furniture").AddComponent<StartingFurniture>();
        start.Pieces.AddRange(starting);
        Mover(world, layout);
    }

    public static ObjectMover Mover(World world, HouseLayout layout)
    {
        var go = new GameObject("Furniture mover");
        var left = new GameObject("Left border");
        left.Transform.Position = new Vector3(layout.Left + BorderInset, HomeLocation.FloorTop, PonyConstants.PlayLayerZ);
        var right = new GameObject("Right border");
        right.Transform.Position = new Vector3(layout.Right - BorderInset, HomeLocation.FloorTop, PonyConstants.PlayLayerZ);

        var canvas = UiKit.Canvas("Furniture arranging", 20);
        UiKit.Rect(canvas).Stretch();
        // At the top of the screen, where the arranging hint was: the piece's mirror button lies at its foot,
        // near the floor, and must not be hidden under these.
        var panel = UiKit.Element("Move panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 220f));
        var apply = ScreenButton(panel.Transform, "Apply", "ui/yes", new Vector2(-300f, 0f), "Furniture.Apply");
        var cancel = ScreenButton(panel.Transform, "Cancel", "ui/no", new Vector2(0f, 0f), "Furniture.Cancel");
        var store = ScreenButton(panel.Transform, "To inventory", "furniture/to_inventory", new Vector2(300f, 0f), "Furniture.ToInventory");

        var mover = go.AddComponent(new ObjectMover
        {
            LeftBorder = left.Transform,
            RightBorder = right.Transform,
            CollisionBadArea = world.Resources.Load(FurnitureTemplates.BadAreaPath),
            LeftButton = WorldButton("Move left", "furniture/mover_left", FurnitureSounds.Step),
            RightButton = WorldButton("Move right", "furniture/mover_right", FurnitureSounds.Step),
            FlipButton = WorldButton("Mirror", "furniture/mover_flip", FurnitureSounds.Flip),
            ApplyButton = apply,
            ToInventoryButton = store,
            MovePanel = panel,
        });
        cancel.OnClick.AddListener(() => mover.EndMovement(true));
        var sounds = go.AddComponent(new SoundSource { SoundClip = FurnitureSounds.Apply });
        mover.MovementAppliedEvent.AddListener(_ => sounds.PlaySound());
        var storeSound = go.AddComponent(new SoundSource { SoundClip = FurnitureSounds.Store });
        mover.ToInventoryEvent.AddListener(_ => storeSound.PlaySound());

        // The arrange button and the hint belong with the rest of the interface, under the windows and questions
        // that dim it; only the move panel stands above them.
        var corner = UiKit.Canvas("Arrange button", Hud.Order);
        UiKit.Rect(corner).Stretch();
        var arrange = UiKit.Button("Arrange", corner.Transform, new Vector2(0f, 1f), new Vector2(60f, -270f), new Vector2(130f, 130f), "furniture/arrange");
        Caption(arrange.GameObject, "Furniture.Arrange");
        var done = UiKit.Button("Done arranging", corner.Transform, new Vector2(0f, 1f), new Vector2(60f, -270f), new Vector2(130f, 130f), "ui/yes");
        Caption(done.GameObject, "Furniture.Done");
        var hint = UiKit.Picture("Arranging hint", corner.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 110f), "ui/hint_plate");
        hint.PreserveAspect = false;
        hint.RaycastTarget = false;
        UiKit.Rect(UiKit.Label("Text", hint.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 100f),
            "Furniture.Hint".Localize(), 34).GameObject).Stretch(40f, 18f, 40f, 10f);
        corner.AddComponent(new ArrangeModeSwitch { ArrangeButton = arrange, DoneButton = done, Hint = hint.GameObject });
        return mover;
    }

    private static Button ScreenButton(Transform parent, string name, string sprite, Vector2 at, string caption)
    {
        var button = UiKit.Button(name, parent, new Vector2(0.5f, 1f), at, new Vector2(150f, 150f), sprite);
        Caption(button.GameObject, caption, 300f, 32);
        return button;
    }

    /// <summary>No wider than the gap between the arrange and paint buttons, so their captions never meet.</summary>
    public const float CaptionWidth = 172f;

    /// <summary>The plates under the captions, drawn at these sizes: a narrow one under the round corner buttons and a wide one.</summary>
    public static readonly Vector2 CaptionPlate = new(172f, 42f);
    public static readonly Vector2 WideCaptionPlate = new(220f, 48f);

    /// <summary>How far a caption's text keeps from its plate's ends, clear of their rounding.</summary>
    public const float CaptionPadding = 11f;

    /// <summary>
    /// A small caption under a round button, on a cream plate so it reads over whatever the room shows behind
    /// it (a window frame, a wardrobe).
    /// </summary>
    internal static void Caption(GameObject button, string key, float width = CaptionWidth, int size = 26)
    {
        var wide = width > CaptionWidth;
        var plateSize = wide ? WideCaptionPlate : CaptionPlate;
        var at = new Vector2(0f, -48f);
        var plate = UiKit.Picture("Caption plate", button.Transform, new Vector2(0.5f, 0f), at, plateSize,
            wide ? "ui/caption_plate_wide" : "ui/caption_plate");
        plate.PreserveAspect = false;
        plate.RaycastTarget = false;
        UiKit.Label("Caption", button.Transform, new Vector2(0.5f, 0f), at, plateSize - new Vector2(2f * CaptionPadding, 0f),
            key.Localize(), size, UiKit.Ink, bold: true);
    }

    private static InWorldButton WorldButton(string name, string sprite, Engine.Audio.AudioClip clip)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 0f, ButtonZ);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(sprite), SortingOrder = FurnitureKit.ButtonOrder + 10 });
        go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true, PointerOnly = true });
        var button = go.AddComponent<InWorldButton>();
        go.AddComponent(new SoundInWorldButton { SoundClip = clip });
        go.SetActive(false);
        return button;
    }
}
