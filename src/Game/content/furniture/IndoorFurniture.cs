/*
 * Builds the indoor pieces that ponies use, each as a Prefab whose callback fills in an empty root
 * object. A callback follows one pattern: Root for price and place, Body for the picture, then the
 * pony place with its action, then Interactor and Movable. Parts put under the body are mirrored
 * and moved with it, while the swing buttons hang on the root and stay put. The plain and golden
 * toilets share one method, as do the baths, and Hanging builds the swinging part for the cradle
 * here and for the garden's tree swing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Home;
using Tessel.Audio;
using static Game.Content.Furniture.FurnitureKit;
using Places = Game.Home.FurnitureManager.FurniturePlaces;

namespace Game.Content.Furniture;

/// <summary>The furniture of the rooms that ponies use: the bed, the cradle, the stroller, the toilets and the baths.</summary>
public static class IndoorFurniture
{
    public const int BedPrice = 150;
    public const int CradlePrice = 120;
    public const int StrollerPrice = 140;
    public const int ToiletPrice = 80;
    public const int GoldenToiletPrice = 600;
    public const int BathPrice = 200;
    public const int GoldenBathPrice = 800;
    /// <summary>
    /// Given to the coin source of the golden toilet and the golden bath; the plain ones get no
    /// coin source at all.
    /// </summary>
    public const int GoldenCoinValue = 5;

    /// <summary>The cradle's basket hangs from its top bar: light, and slowed a little by the air.</summary>
    public const float BasketMass = 0.25f;
    /// <summary>
    /// The default drag of Hanging. The stroller borrows BasketMass but sets a drag of its own, so
    /// changing the mass alters both pieces and changing this only the cradle.
    /// </summary>
    public const float BasketDrag = 0.6f;

    public static readonly Prefab BedTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Bed, go =>
    {
        Root(go, BedPrice, Places.Floor);
        var body = Body(go, "furniture/bed");
        Front(body, "furniture/bed_front");
        // The place is a child of the body, so in a mirrored bed its x of 0.35 becomes −0.35 and
        // the pony still lies on the same part of the picture.
        var place = Place(body.Transform, "Sleep place", new Vector2(0.35f, 0.72f), new BedAction());
        Interactor(body, new Vector2(0f, 1f), new Vector2(3.2f, 2f), place);
        Movable(go, body, "furniture/bed", new Vector2(3.2f, 1.9f));
    });

    public static readonly Prefab CradleTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Cradle, go =>
    {
        Root(go, CradlePrice, Places.Floor);
        var body = Body(go, "furniture/cradle");
        // The pivot at 1.95 and a rope of 1 put the resting weight 0.95 above the floor. The
        // basket returned is the turning part, so the front picture and the pony's place below
        // swing with it.
        var (basket, rb) = Hanging(body, "furniture/cradle_basket", new Vector2(0f, 1.95f), 1f);
        Front(basket, "furniture/cradle_front", new Vector2(0f, -0.25f));
        // The buttons hang on the root, not the basket, so they keep still while it swings. They
        // are made before the action, which needs references to both.
        var right = Button(go.Transform, "Swing right", "furniture/swing_right", new Vector2(1.45f, 1.1f));
        var left = Button(go.Transform, "Swing left", "furniture/swing_left", new Vector2(-1.45f, 1.1f));
        var place = Place(basket.Transform, "Cradle place", new Vector2(0f, 0.05f),
            new CradleAction { CradleBody = rb, SwingRightButton = right, SwingLeftButton = left });
        Interactor(body, new Vector2(0f, 1.1f), new Vector2(2.2f, 2.2f), place);
        Movable(go, body, "furniture/cradle", new Vector2(2f, 2.3f), flippable: false);
    });

    public static readonly Prefab StrollerTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Stroller, go =>
    {
        Root(go, StrollerPrice, Places.Floor);
        // The whole stroller rolls: its picture is the rolling body, kept to the floor.
        var body = Body(go, "furniture/stroller");
        // With no gravity, and with y and rotation frozen, the body can only roll along x, and the
        // drag brings it to rest. The front, the pony's place and the drop area are its children
        // and roll along; the box made by Movable is under the root and does not.
        var rb = body.AddComponent(new Rigidbody2D
        {
            GravityScale = 0f,
            Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation,
            LinearDrag = 1.2f,
            Mass = BasketMass,
        });
        Front(body, "furniture/stroller_front");
        var right = Button(go.Transform, "Swing right", "furniture/swing_right", new Vector2(1.5f, 1.2f));
        var left = Button(go.Transform, "Swing left", "furniture/swing_left", new Vector2(-1.5f, 1.2f));
        var place = Place(body.Transform, "Stroller place", new Vector2(-0.1f, 0.85f),
            new StrollerAction { CradleBody = rb, SwingRightButton = right, SwingLeftButton = left });
        Interactor(body, new Vector2(0f, 1f), new Vector2(2.2f, 2f), place);
        Movable(go, body, "furniture/stroller", new Vector2(2.2f, 1.9f), flippable: false);
    });

    public static readonly Prefab ToiletTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Toilet, go =>
        Toilet(go, "furniture/toilet", ToiletPrice, golden: false));

    public static readonly Prefab GoldenToiletTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.GoldenToilet, go =>
        Toilet(go, "furniture/toilet_golden", GoldenToiletPrice, golden: true));

    public static readonly Prefab BathTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.Bath, go =>
        Bath(go, "furniture/bath", "furniture/bath_front", BathPrice, golden: false));

    public static readonly Prefab GoldenBathTemplate = new(FurnitureTemplates.Folder + "/" + FurnitureTemplates.GoldenBath, go =>
        Bath(go, "furniture/bath_golden", "furniture/bath_golden_front", GoldenBathPrice, golden: true));

    /// <summary>
    /// Builds both toilets; the golden flag decides only the action's class and whether there are
    /// coins, while picture and price come from the caller.
    /// </summary>
    private static void Toilet(GameObject go, string sprite, int price, bool golden)
    {
        Root(go, price, Places.Floor);
        var body = Body(go, sprite);
        var holder = new GameObject("Toilet place", body.Transform);
        holder.Transform.LocalPosition = new Vector3(-0.12f, 0.78f, 0f);
        holder.Tag = "Toilet";
        var flush = SoundOn(holder, FurnitureSounds.Flush);
        ToiletAction action;
        if (golden)
        {
            // The coin source is made first because the action is given a reference to it. The
            // plain toilet skips this step, so its action has only the flush.
            var coins = Coins(holder, GoldenCoinValue);
            action = holder.AddComponent(new GoldetToiletAction { soundSource = flush, coinSource = coins });
        }
        else action = holder.AddComponent(new ToiletAction { soundSource = flush });
        Interactor(body, new Vector2(0f, 0.9f), new Vector2(1.6f, 1.8f), action);
        Movable(go, body, sprite, new Vector2(1.3f, 1.6f));
    }

    /// <summary>
    /// Builds both baths in the same way as the toilets, with a front rim, a water area and a
    /// splash added. The place, sound and action share one holder under the body.
    /// </summary>
    private static void Bath(GameObject go, string sprite, string front, int price, bool golden)
    {
        Root(go, price, Places.Floor);
        var body = Body(go, sprite);
        Front(body, front);
        var water = new GameObject("Water", body.Transform);
        water.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        water.AddComponent(new WaterPlace { Size = new Vector2(2.4f, 0.5f) });
        var holder = new GameObject("Bath place", body.Transform);
        holder.Transform.LocalPosition = new Vector3(0.1f, 0.45f, 0f);
        // The source starts with the first splash, while the bundle below gives the action all of
        // them.
        var sound = SoundOn(holder, FurnitureSounds.Splashes[0]);
        var splash = Burst(body.Transform, "Splash", "furniture/drop", new Vector2(0f, 1f), 6, 10);
        var bundle = new SoundBundle { Clips = FurnitureSounds.Splashes };
        // The golden action's initialiser calls Coins before AddComponent runs, so the coin source
        // is already on the holder when the action is added.
        WaterAction action = golden
            ? holder.AddComponent(new GoldenBathAction { SoundSource = sound, BurstPS = splash, SpittleSounds = bundle, coinSource = Coins(holder, GoldenCoinValue) })
            : holder.AddComponent(new BathAction { SoundSource = sound, BurstPS = splash, SpittleSounds = bundle });
        Interactor(body, new Vector2(0f, 0.8f), new Vector2(3f, 1.7f), action);
        Movable(go, body, sprite, new Vector2(3f, 1.5f));
    }

    /// <summary>
    /// A part that swings from a point of the body on a rope (the cradle's basket, the garden swing's seat): a
    /// weight a length below the hinge, held there by a rigid rod, and a picture that turns to point up the
    /// rope. It returns the turning picture, where the places and front pictures go, and the weight's body.
    /// The rope hangs from a resting body of its own that moves with the piece, so a moved piece swings about
    /// its new place.
    /// </summary>
    public static (GameObject Part, Rigidbody2D Body) Hanging(GameObject body, string sprite, Vector2 pivot, float length,
        float mass = BasketMass, float drag = BasketDrag)
    {
        var anchor = new GameObject("Hinge", body.Transform);
        anchor.Transform.LocalPosition = new Vector3(pivot, 0f);
        // Kinematic, so neither gravity nor the pull of the rope moves the hinge; it goes only
        // where the body goes.
        var anchorBody = anchor.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        var weight = new GameObject("Swinging", body.Transform);
        // Starting exactly one length below the hinge satisfies the joint from the first step, so
        // the part begins at rest rather than being yanked into place.
        weight.Transform.LocalPosition = new Vector3(pivot.X, pivot.Y - length, 0f);
        // The weight itself does not rotate; turning is left to the Tilt child, so the physics
        // body and the picture's angle stay separate.
        var rb = weight.AddComponent(new Rigidbody2D { Mass = mass, LinearDrag = drag, FreezeRotation = true });
        // Both anchors are zero, so the distance is measured from the weight's origin to the
        // hinge's. A frequency of 0 makes the joint a rigid rod; a positive one would let the rope
        // stretch like a spring.
        weight.AddComponent(new SpringJoint2D
        {
            ConnectedBody = anchorBody,
            Anchor = Vector2.Zero,
            ConnectedAnchor = Vector2.Zero,
            Distance = length,
            Frequency = 0f,
        });
        var tilt = new GameObject("Tilt", weight.Transform);
        tilt.AddComponent(new RopeTilt { Hinge = anchor.Transform });
        var picture = new GameObject("Picture", tilt.Transform);
        // Raised by the rope's length, the picture's origin falls back on the hinge: for the
        // cradle, 0.95 + 1 = 1.95. As Tilt turns to point up the rope, that origin stays there, so
        // the picture seems to hang from the bar.
        picture.Transform.LocalPosition = new Vector3(0f, length, 0f);
        picture.AddComponent(new Engine.Rendering.SpriteRenderer
        {
            Sprite = Engine.Rendering.SpriteLibrary.Of(body.World).Get(sprite),
            SortingOrder = BodyOrder + 1,
        });
        // Returns Tilt, not the weight, so that whatever callers attach turns with the rope. Its
        // origin is the weight's position, so their offsets count from the low end of the rope,
        // not from the hinge.
        return (tilt, rb);
    }
}
