/*
 * Builds the garden pieces, each as a Prefab callback that follows the indoor pattern: root, body,
 * pony place with its action, drop area and movable box. Each is placed as Outside, and each
 * action is given a coin source. The pieces differ in what drives the play: water and splashes for
 * the pool, a sand burst for the sandbox, a timed glide for the slide, a solid surface for the
 * trampoline and a hanging weight for the swing. Actions are created after the sounds, bursts,
 * buttons and bodies they refer to.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Home;
using Tessel.Audio;
using Tessel.Lerps;
using static Game.Content.Furniture.FurnitureKit;
using Places = Game.Home.FurnitureManager.FurniturePlaces;

namespace Game.Content.Furniture;

/// <summary>The garden's furniture: the pool, the sandbox, the slide, the trampoline and the swing on its little tree.</summary>
public static class OutdoorFurniture
{
    public const int PoolPrice = 400;
    public const int SandboxPrice = 250;
    public const int SlidePrice = 350;
    public const int TrampolinePrice = 300;
    public const int TreeSwingPrice = 450;
    /// <summary>
    /// Shared by all five garden pieces, so a change here alters what each of them is worth.
    /// </summary>
    public const int CoinValue = 3;
    public const float SlideSeconds = 1.2f;
    /// <summary>
    /// Sixteen times the cradle basket's 0.25, and with a quarter of its drag (0.15 against 0.6),
    /// so the seat loses its swing far more slowly.
    /// </summary>
    public const float SwingSeatMass = 4f;
    public const float SwingDrag = 0.15f;

    public static readonly Prefab PoolTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Pool, go =>
    {
        Root(go, PoolPrice, Places.Outside);
        var body = Body(go, "furniture/pool");
        Front(body, "furniture/pool_front");
        var water = new GameObject("Water", body.Transform);
        water.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        water.AddComponent(new WaterPlace { Size = new Vector2(3.4f, 0.5f) });
        var holder = new GameObject("Pool place", body.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var sound = SoundOn(holder, FurnitureSounds.Splashes[0]);
        var splash = Burst(body.Transform, "Splash", "furniture/drop", new Vector2(0f, 0.8f), 6, 10);
        // The coin source is added while the initialiser is evaluated, so it is on the holder
        // before the action is.
        var action = holder.AddComponent(new PoolAction
        {
            SoundSource = sound,
            BurstPS = splash,
            SpittleSounds = new SoundBundle { Clips = FurnitureSounds.Splashes },
            coinSource = Coins(holder, CoinValue),
        });
        Interactor(body, new Vector2(0f, 0.7f), new Vector2(3.8f, 1.6f), action);
        Movable(go, body, "furniture/pool", new Vector2(4f, 1.1f));
    });

    public static readonly Prefab SandboxTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Sandbox, go =>
    {
        Root(go, SandboxPrice, Places.Outside);
        var body = Body(go, "furniture/sandbox");
        Front(body, "furniture/sandbox_front");
        var holder = new GameObject("Sandbox place", body.Transform);
        holder.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0f);
        var sound = SoundOn(holder, FurnitureSounds.Sand);
        // Burst spreads these values: 8 to 14 grains, speeds from 2 × 0.6 = 1.2 up to 2, and sizes
        // from about 0.1 to 0.18. The stronger gravity, 0.9 against the default 0.6, drops them
        // back sooner than water.
        var sand = Burst(body.Transform, "Sand", "furniture/sand_grain", new Vector2(0.2f, 0.6f), 8, 14, speed: 2f, gravity: 0.9f, size: 0.14f);
        var action = holder.AddComponent(new SandboxAction { soundSource = sound, coinSource = Coins(holder, CoinValue), BurstPS = sand });
        Interactor(body, new Vector2(0f, 0.6f), new Vector2(3.4f, 1.4f), action);
        Movable(go, body, "furniture/sandbox", new Vector2(3.6f, 0.9f));
    });

    public static readonly Prefab SlideTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Slide, go =>
    {
        Root(go, SlidePrice, Places.Outside);
        var body = Body(go, "furniture/slide");
        // Top and bottom are children of the body, so a mirrored slide runs the other way without
        // further work.
        var top = new GameObject("Top", body.Transform);
        top.Transform.LocalPosition = new Vector3(-1.15f, 2.75f, 0f);
        var bottom = new GameObject("Bottom", body.Transform);
        bottom.Transform.LocalPosition = new Vector3(1.75f, 0.3f, 0f);
        // On the root, so unlike the slide's ends it keeps its x of −0.2 when the piece is
        // mirrored.
        var use = Button(go.Transform, "Slide button", "furniture/slide_go", new Vector2(-0.2f, 3.5f));
        var holder = new GameObject("Slide place", body.Transform);
        // The place starts at the top end, where the glide begins.
        holder.Transform.LocalPosition = top.Transform.LocalPosition;
        SoundOn(holder, FurnitureSounds.Whoosh);
        var lerp = holder.AddComponent(new SlideLerp { StartTransform = top.Transform, EndTransform = bottom.Transform });
        var lerper = holder.AddComponent(new Lerper { LerpTime = SlideSeconds, Lerp = lerp });
        var stars = Burst(body.Transform, "Stars", "egg/star", new Vector2(1.7f, 0.5f), 6, 10, speed: 3f, gravity: 0.2f, size: 0.3f);
        // Needs the lerper, and the lerper's end event needs the action, so the action is made
        // between the lerper and the listeners below.
        var action = holder.AddComponent(new SlideAction { Lerper = lerper, UseButton = use, StarPS = stars, coinSource = Coins(holder, CoinValue) });
        lerper.IncreasingEndEvent.AddListener(action.OnSlided);
        // The sound source is looked up when the glide begins, which is why SoundOn's result is
        // not kept above; without one the glide is simply silent.
        lerper.IncreasingBeginEvent.AddListener(() => holder.GetComponent<SoundSource>()?.PlaySound());
        // Covers x from −1.8 to 0 and y from 1 to 3.4, which takes in the top end but not the
        // bottom, so a pony has to be dropped near the top.
        Interactor(body, new Vector2(-0.9f, 2.2f), new Vector2(1.8f, 2.4f), action);
        Movable(go, body, "furniture/slide", new Vector2(3.6f, 3.2f));
    });

    public static readonly Prefab TrampolineTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Trampoline, go =>
    {
        Root(go, TrampolinePrice, Places.Outside);
        var body = Body(go, "furniture/trampoline");
        var top = new GameObject("Top", go.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.78f, 0f);
        // The surface starts switched off and is handed to the action. Its upper face lies at 0.78
        // + 0.06 = 0.84, a little under the pony's place at 0.95.
        var solid = top.AddComponent(new BoxCollider2D { Size = new Vector2(2.4f, 0.12f), Enabled = false });
        var jump = Button(go.Transform, "Jump button", "furniture/jump", new Vector2(1.7f, 1.3f));
        var holder = new GameObject("Trampoline place", body.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        // A trigger, so it notices overlaps without pushing anything; the only solid part is the
        // surface above.
        holder.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 1.2f), IsTrigger = true });
        var sound = SoundOn(holder, FurnitureSounds.Boing);
        var stars = Burst(body.Transform, "Stars", "egg/star", new Vector2(0f, 1f), 4, 8, speed: 2.4f, gravity: 0.2f, size: 0.26f);
        var action = holder.AddComponent(new TrampolineAction
        {
            soundSource = sound,
            coinSource = Coins(holder, CoinValue),
            JumpButton = jump,
            StarPS = stars,
            BoxCollider = solid,
        });
        Interactor(body, new Vector2(0f, 1f), new Vector2(2.6f, 2f), action);
        Movable(go, body, "furniture/trampoline", new Vector2(2.6f, 1f), flippable: false);
    });

    public static readonly Prefab TreeSwingTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.TreeSwing, go =>
    {
        Root(go, TreeSwingPrice, Places.Outside);
        var body = Body(go, "furniture/tree_swing");
        // The rope hangs from 3.55 and is 2.45 long, so the seat rests 1.1 above the ground. The
        // pivot's x of 0.35 is repeated in the drop area below; move both together.
        var (seat, rb) = IndoorFurniture.Hanging(body, "furniture/tree_swing_seat", new Vector2(0.35f, 3.55f), 2.45f, SwingSeatMass, SwingDrag);
        SoundOn(seat, FurnitureSounds.Creak);
        var right = Button(go.Transform, "Swing right", "furniture/swing_right", new Vector2(1.9f, 1.4f));
        var left = Button(go.Transform, "Swing left", "furniture/swing_left", new Vector2(-1.3f, 1.4f));
        // The place sits at the seat's origin and swings with it, but is an object of its own, so
        // the action and coins are kept apart from the seat's creak and tilt.
        var holder = new GameObject("Swing place", seat.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        var place = holder.AddComponent(new TreeSwingAction
        {
            WheelBody = rb,
            SwingRightButton = right,
            SwingLeftButton = left,
            coinSource = Coins(holder, CoinValue),
        });
        Interactor(body, new Vector2(0.35f, 1.4f), new Vector2(2f, 2.4f), place);
        Movable(go, body, "furniture/tree_swing", new Vector2(3f, 4.2f), flippable: false);
    });
}
