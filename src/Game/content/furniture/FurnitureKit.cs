using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Economy;
using Game.Flow;
using Game.Home;
using Game.Ponies;
using Tessel.Audio;
using Tessel.Spawners;

namespace Game.Content.Furniture;

/// <summary>
/// The parts every furniture template is made of: the root with its description, the picture named "Body"
/// (mirrored through its x scale), the movable box with its tap area, the pony places with the interactor that
/// takes a dropped pony, in-world buttons, particle bursts and coin spots.
/// </summary>
public static class FurnitureKit
{
    /// <summary>Floor furniture stands a little behind the ponies' layer, so ponies walk in front of it.</summary>
    public const float FloorZ = PonyConstants.PlayLayerZ + 0.13f;

    /// <summary>Rugs lie behind the floor furniture, in their own depth, so furniture may stand on them.</summary>
    public const float RugZ = PonyConstants.PlayLayerZ + 0.28f;

    /// <summary>Wall pieces hang on the back wall, deep enough not to meet the floor furniture.</summary>
    public const float WallZ = 4.9f;

    /// <summary>Furniture is drawn behind a seated pony (480), its front parts between it and standing ponies (600).</summary>
    public const int BodyOrder = 400;
    public const int FrontOrder = 520;
    public const int ButtonOrder = 800;

    public const float BoxDepth = 0.2f;

    public static readonly Color SelectedTint = new(1f, 0.93f, 0.72f);

    public static FurniturePiece Root(GameObject root, int price, FurnitureManager.FurniturePlaces place, bool buyable = true)
    {
        root.Transform.Position = new Vector3(0f, HomeLocation.FloorTop, FloorZ);
        return root.AddComponent(new FurniturePiece { price = price, buyingAllowed = buyable, Place = place });
    }

    /// <summary>
    /// The picture, with its pivot (the middle of its bottom edge) at the root. A picture drawn larger (a wall
    /// piece seen deeper) hangs on a child of "Body", so that "Body" itself keeps an x scale of 1 or −1.
    /// </summary>
    public static GameObject Body(GameObject root, string sprite, int order = BodyOrder, float scale = 1f)
    {
        var body = new GameObject(MovableObject.BodyName, root.Transform);
        var holder = body;
        if (scale != 1f)
        {
            holder = new GameObject("Picture", body.Transform);
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        holder.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(root.World).Get(sprite), SortingOrder = order });
        return body;
    }

    /// <summary>A picture drawn in front of a seated pony (a bath's rim, a blanket), mirrored with the body.</summary>
    public static SpriteRenderer Front(GameObject body, string sprite, Vector2 at = default, int order = FrontOrder)
    {
        var go = new GameObject("Front", body.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(body.World).Get(sprite), SortingOrder = order });
    }

    /// <summary>
    /// The box the piece takes (width × height from its bottom middle), which the mover moves, with its tap area:
    /// while the scene is being arranged a tap on the piece starts moving it, and losing the selection cancels.
    /// </summary>
    public static MovableObject Movable(GameObject root, GameObject body, string sprite, Vector2 size, bool flippable = true,
        ObjectMover.MovementDirections direction = ObjectMover.MovementDirections.Horizontal, int distance = 1, float depth = BoxDepth,
        float pictureScale = 1f, int order = BodyOrder)
    {
        var go = new GameObject("Space", root.Transform) { Tag = SpaceVolume.VolumeTag };
        go.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(size, depth) });
        go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true, PointerOnly = true });
        var movable = go.AddComponent(new MovableObject
        {
            Flippable = flippable,
            MovementDirection = direction,
            MovementDistance = distance,
        });
        var outline = new GameObject("Selected", body.Transform);
        outline.Transform.LocalScale = new Vector3(pictureScale, pictureScale, 1f);
        outline.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(root.World).Get(sprite), SortingOrder = order + 2, Color = SelectedTint });
        outline.SetActive(false);
        var selectable = go.AddComponent(new SelectableObjectEvent { SelectOutline = outline, Enabled = false });
        selectable.OnSelectEvent.AddListener(movable.BeginMovement);
        selectable.OnUnselectEvent.AddListener(() => movable.EndMovement(true));
        go.AddComponent(new StateChangedScriptEnabler
        {
            Script = selectable,
            TriggerStates = [GameStateManager.States.MoveEdit, GameStateManager.States.MoveEditExact],
        });
        return movable;
    }

    /// <summary>The area that takes a dragged pony (switched on only while a pony is dragged), and its places.</summary>
    public static SelectablePonyInteractor Interactor(GameObject body, Vector2 centre, Vector2 size, params ObjectAction[] actions)
    {
        var go = new GameObject("Places", body.Transform);
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        var interactor = go.AddComponent(new SelectablePonyInteractor { Actions = actions, DisableColliderOnSelect = false, Enabled = false });
        go.AddComponent(new StateChangedScriptEnabler { Script = interactor, TriggerStates = [GameStateManager.States.DragPony] });
        return interactor;
    }

    /// <summary>A place at a point of its parent, carrying the given action.</summary>
    public static T Place<T>(Transform parent, string name, Vector2 at, T action) where T : ObjectAction
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.AddComponent(action);
    }

    /// <summary>A round in-world button with a picture, hidden until its place shows it.</summary>
    public static InWorldButton Button(Transform parent, string name, string sprite, Vector2 at, float size = 0.8f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, -0.3f);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(parent.World).Get(sprite), SortingOrder = ButtonOrder });
        go.AddComponent(new CircleCollider2D { Radius = 0.55f, IsTrigger = true, PointerOnly = true });
        var button = go.AddComponent<InWorldButton>();
        go.AddComponent(new SoundInWorldButton { SoundClip = UiKit.ClickSound });
        go.SetActive(false);
        return button;
    }

    /// <summary>A burst of small pictures (drops, sand, stars) from a point.</summary>
    public static BurstPS Burst(Transform parent, string name, string sprite, Vector2 at, int min, int max, float speed = 2.4f,
        float gravity = 0.6f, float size = 0.22f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, -0.2f);
        var ps = go.AddComponent(new ParticleSystem
        {
            Sprite = SpriteLibrary.Of(parent.World).Get(sprite),
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(speed * 0.6f, speed),
            StartSize = new FloatRange(size * 0.7f, size * 1.3f),
            SizeOverLifetime = new FloatRange(1f, 0.5f),
            ColorAtBirth = Color.White,
            ColorAtDeath = Color.White.WithAlpha(0f),
            StartSpin = new FloatRange(-120f, 120f),
            GravityModifier = gravity,
            EmitDirection = Vector3.UnitY,
            SpreadAngle = 60f,
            ShapeRadius = 0.3f,
            SimulationSpace = ParticleSpace.World,
            SortingOrder = 900,
            PlayOnAwake = false,
        });
        ps.Bursts.Add(new ParticleBurst(0f, min, max));
        return go.AddComponent<BurstPS>();
    }

    /// <summary>Where the coins of a piece fly up from.</summary>
    public static CoinSource Coins(GameObject onto, int value) => onto.AddComponent(new CoinSource { Value = value });

    public static SoundSource SoundOn(GameObject onto, Engine.Audio.AudioClip clip) => onto.AddComponent(new SoundSource { SoundClip = clip });
}
