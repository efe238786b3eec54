/*
 * Makes the prefabs of the toys, the diapers and the messes, which PlayItemTemplates appends to
 * its own list. Build yields them in shop order, creating most on the spot but returning the dirty
 * diaper, poop and puddle from static fields, so that other code can refer to those same prefabs.
 * Each prefab's delegate places the object through Loose.Place, then adds a price, picture,
 * collider, dragging and the behaviour of that item. The clean diaper's delegate also reads the
 * dirty diaper's field, which links the two.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Home;
using Game.Items;
using Game.Ponies.Reactions;
using Tessel.Audio;
using Tessel.Spawners;

namespace Game.Content.Items;

/// <summary>
/// The toys and messes of "Prefabs/Items/PlayItems": ball, spinner, beanbag, flowers, brush, diapers, and the
/// poop and puddle ponies leave (these two are never sold).
/// </summary>
public static class ToyTemplates
{
    public const string Folder = PlayItemsManager.TemplatesFolder;

    /// <summary>
    /// Each name ends a prefab path and must differ from the other play items' names, because
    /// registering skips a path that already loads. The names also hide component types within this
    /// class, hence full names such as Game.Items.Ball.
    /// </summary>
    public const string Ball = "Ball";
    public const string Spinner = "Spinner";
    public const string Beanbag = "Beanbag";
    public const string ValentineFlowers = "ValentineFlowers";
    public const string Brush = "Brush";
    public const string Diaper = "Diaper";
    public const string DiaperDirty = "DiaperDirty";
    public const string Shit = "Shit";
    public const string VomitPuddle = "VomitPuddle";

    public const int BallPrice = 20;
    public const int SpinnerPrice = 35;
    public const int BeanbagPrice = 15;
    public const int FlowersPrice = 30;
    public const int BrushPrice = 18;
    public const int DiaperPrice = 10;

    /// <summary>
    /// Kept in a field so that the clean diaper and the item list share one prefab. Making it does
    /// not need the field itself, since the dirty variant stores null as its next template.
    /// </summary>
    public static readonly Prefab DirtyDiaperTemplate = DiaperTemplate(DiaperDirty, dirty: true);
    public static readonly Prefab ShitTemplate = ShitItem();
    public static readonly Prefab VomitPuddleTemplate = Puddle();

    /// <summary>
    /// An iterator, so nothing is made until it is enumerated, and each enumeration makes new
    /// prefabs for the first six items while the last three stay the same objects.
    /// PlayItemTemplates enumerates it once and keeps the result.
    /// </summary>
    public static IEnumerable<Prefab> Build()
    {
        yield return BallTemplate();
        yield return SpinnerTemplate();
        // The sound argument is evaluated here, so the clip is synthesised during enumeration,
        // before any beanbag exists.
        yield return Rubbed(Beanbag, "items/beanbag", BeanbagPrice, new Vector2(0.7f, 0.5f), CareSounds.Rattle, static () => new Game.Items.Beanbag());
        yield return FlowersTemplate();
        yield return Rubbed(Brush, "items/brush", BrushPrice, new Vector2(0.9f, 0.35f), CareSounds.Scrub, static () => new Game.Items.Brush());
        yield return DiaperTemplate(Diaper, dirty: false);
        yield return DirtyDiaperTemplate;
        yield return ShitTemplate;
        yield return VomitPuddleTemplate;
    }

    private static Prefab BallTemplate() => new(Folder + "/" + Ball, go =>
    {
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = BallPrice });
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("items/ball"), SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new CircleCollider2D { Radius = 0.4f, Bounciness = 0.6f, Friction = 0.4f });
        go.AddComponent<DraggableItem>();
        go.AddComponent<Game.Items.Ball>();
    });

    private static Prefab SpinnerTemplate() => new(Folder + "/" + Spinner, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = SpinnerPrice });
        var stand = library.Get("items/spinner_stand");
        go.AddComponent(new SpriteRenderer { Sprite = stand, SortingOrder = PlayItemTemplates.ItemOrder });
        // The top is a child object, so it can move on its own while the stand stays still. It
        // sorts at 701, just over the stand's 700.
        var top = new GameObject("Top", go.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        top.AddComponent(new SpriteRenderer { Sprite = library.Get("items/spinner_top"), SortingOrder = PlayItemTemplates.ItemOrder + 1 });
        // The box reaches from 0.275 below the pivot to 0.475 above it, covering the stand and
        // part of the raised top.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.7f, 0.75f), Offset = new Vector2(0f, 0.1f), Friction = 0.6f });
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Game.Items.Spinner { CenterSprite = stand });
    });

    /// <summary>
    /// Shared recipe for the toys that are a RubbedToy with one box and one sound; only the
    /// arguments differ between beanbag and brush.
    /// </summary>
    private static Prefab Rubbed(string name, string picture, int price, Vector2 size, Engine.Audio.AudioClip sound, Func<RubbedToy> make) =>
        new(Folder + "/" + name, go =>
        {
            Loose.Place(go, 1f);
            go.AddComponent(new ToyDescription { price = price });
            go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(picture), SortingOrder = PlayItemTemplates.ItemOrder });
            go.AddComponent(new BoxCollider2D { Size = size });
            go.AddComponent(new SoundSource { SoundClip = sound });
            go.AddComponent<DraggableItem>();
            // A factory is passed instead of a finished component, so each run of this delegate
            // adds a new one and no two objects share its state.
            go.AddComponent(make());
        });

    private static Prefab FlowersTemplate() => new(Folder + "/" + ValentineFlowers, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = FlowersPrice });
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("items/flowers"), SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1f), Offset = new Vector2(0f, 0.1f) });
        go.AddComponent(new SoundSource { SoundClip = CareSounds.Rustle });
        var petals = new GameObject("Petals", go.Transform);
        petals.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        // With PlayOnAwake and Looping off and a rate of 0, petals come only from the burst entry,
        // once the system is played. World space leaves flying petals behind when the flowers are
        // moved, and the order of 705 draws them over the flowers.
        petals.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 6, 10) },
            Sprite = library.Get("fx/petal"),
            StartLifetime = new FloatRange(0.6f, 1f),
            StartSpeed = new FloatRange(1f, 2.2f),
            StartSize = new FloatRange(0.12f, 0.2f),
            StartSpin = new FloatRange(-180f, 180f),
            GravityModifier = 0.4f,
            SpreadAngle = 70f,
            EmitDirection = Vector3.UnitY,
            ColorAtDeath = Color.White.WithAlpha(0f),
            SimulationSpace = ParticleSpace.World,
            SortingOrder = PlayItemTemplates.ItemOrder + 5,
        });
        // Sits on the same object as the particle system and is handed to the flowers below, which
        // is their link to the petals.
        var burst = petals.AddComponent<BurstPS>();
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Game.Items.ValentineFlowers { BurstPS = burst });
    });

    /// <summary>
    /// Makes both diapers from one recipe. For the clean one, dirty is false: it can be bought and
    /// carries the dirty prefab. For the dirty one, buying is off, StartsDirty is set and there is
    /// no further prefab.
    /// </summary>
    private static Prefab DiaperTemplate(string name, bool dirty) => new(Folder + "/" + name, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = DiaperPrice, buyingAllowed = !dirty });
        // Both variants are given the clean picture here; the dirty picture goes to the Diaper
        // component as DirtySprite.
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("items/diaper"), SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.62f, 0.42f) });
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Game.Ponies.Reactions.Diaper
        {
            DirtySprite = library.Get("items/diaper_dirty"),
            DiaperDirty = dirty ? null : DirtyDiaperTemplate,
            StartsDirty = dirty,
        });
    });

    private static Prefab ShitItem() => new(Folder + "/" + Shit, go =>
    {
        Loose.Place(go, 1f);
        // A price of 0 alone would make it free, so buyingAllowed is what keeps it from being
        // sold.
        go.AddComponent(new ToyDescription { price = 0, buyingAllowed = false });
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("fx/poop"), SortingOrder = PlayItemTemplates.ItemOrder });
        // Half the height as offset makes the box run from 0 to 0.3 above the pivot, so the pivot
        // rests on the floor. If the height changes, change the offset with it.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.34f, 0.3f), Offset = new Vector2(0f, 0.15f), Friction = 0.9f });
        go.AddComponent(new SoundSource { SoundClip = CareSounds.Squelch });
        go.AddComponent<DraggableItem>();
        go.AddComponent<Game.Items.Shit>();
        go.AddComponent<Game.Items.MessLayer>();
    });

    private static Prefab Puddle() => new(Folder + "/" + VomitPuddle, go =>
    {
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = 0, buyingAllowed = false });
        // At 690 the puddle is drawn under other items at 700 but still over the ponies' bodies at
        // 600.
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("fx/vomit_puddle"), SortingOrder = PlayItemTemplates.ItemOrder - 10 });
        // The same rule as for the poop: 0.06 is half of 0.12, so the thin box starts at the
        // pivot.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.12f), Offset = new Vector2(0f, 0.06f), Friction = 1f });
        go.AddComponent<DraggableItem>();
        // The puddle has no behaviour class of its own; a plain PlayItem serves, with MessLayer
        // added as on the poop.
        go.AddComponent<PlayItem>();
        go.AddComponent<Game.Items.MessLayer>();
    });
}
