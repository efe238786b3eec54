/*
 * Describes soap, the syringe and the potions as prefabs, each a path plus a function that fits
 * out an empty object. Build yields them one after another. Each function places the object, then
 * adds its price, picture, collider and dragging, and last the component with the item's
 * behaviour. The potions share one template that varies by name, colour and class, and their sip
 * animation reports back to the potion when it ends.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Home;
using Game.Items;
using Tessel.Audio;

namespace Game.Content.Items;

/// <summary>
/// The washing and healing items of "Prefabs/Items/PlayItems": soap, the syringe and the six potions, with
/// their pictures, sounds and prices.
/// </summary>
public static class CareItemTemplates
{
    public const string Folder = PlayItemsManager.TemplatesFolder;

    public const string Soap = "Soap";
    public const string Syringe = "Syringe";

    public const int SoapPrice = 12;
    public const int SyringePrice = 40;
    public const int PotionPrice = 60;

    /// <summary>Injection progress per second: an empty syringe after 4 s of holding it to a pony, two health points.</summary>
    public const float SyringeSpeed = 0.5f;

    /// <summary>
    /// Used both as the clip's length and as the time of its closing event, so the two stay in
    /// step.
    /// </summary>
    public const float SipClipSeconds = 0.6f;

    /// <summary>The potions' names, pictures (their colour) and classes.</summary>
    public static readonly (string Name, string Colour, Func<Potion> Make)[] Potions =
    [
        ("HealthPotion", "health", static () => new HealthPotion()),
        ("RestPotion", "rest", static () => new RestPotion()),
        ("ToiletPotion", "toilet", static () => new ToiletPotion()),
        ("SatietyPotion", "satiety", static () => new SatietyPotion()),
        ("HygienePotion", "hygiene", static () => new HygienePotion()),
        ("FunPotion", "fun", static () => new FunPotion()),
    ];

    /// <summary>
    /// Runs lazily: a prefab is created only when the caller reaches it, and going through the
    /// sequence again creates new ones.
    /// </summary>
    public static IEnumerable<Prefab> Build()
    {
        yield return SoapTemplate();
        yield return SyringeTemplate();
        foreach (var p in Potions) yield return PotionTemplate(p.Name, p.Colour, p.Make);
    }

    /// <summary>
    /// The path is the items' folder plus the name, so renaming a constant also changes the path
    /// under which the item is known.
    /// </summary>
    private static Prefab SoapTemplate() => new(Folder + "/" + Soap, go =>
    {
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = SoapPrice });
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("items/soap"), SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.7f, 0.42f) });
        go.AddComponent(new SoundSource { SoundClip = CareSounds.Soap });
        go.AddComponent<DraggableItem>();
        go.AddComponent<Game.Items.Soap>();
    });

    private static Prefab SyringeTemplate() => new(Folder + "/" + Syringe, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose.Place(go, 1f);
        go.AddComponent(new ToyDescription { price = SyringePrice });
        // The order runs from full to empty, and the first picture is also the one shown at the
        // start. The syringe gets the whole array, so keep this order when replacing pictures.
        var sprites = new Sprite?[] { library.Get("items/syringe_full"), library.Get("items/syringe_half"), library.Get("items/syringe_empty") };
        go.AddComponent(new SpriteRenderer { Sprite = sprites[0], SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.26f) });
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Game.Items.Syringe { sprites = sprites, injSpeed = SyringeSpeed });
    });

    /// <summary>
    /// The colour is the stem of three picture names: "health" leads to items/potion_health_full,
    /// _half and _empty. A new potion therefore needs all three pictures besides its row in the
    /// table.
    /// </summary>
    private static Prefab PotionTemplate(string name, string colour, Func<Potion> make) => new(Folder + "/" + name, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose.Place(go, 1f);
        go.AddComponent(new PotionDescription { price = PotionPrice });
        var picture = "items/potion_" + colour;
        go.AddComponent(new SpriteRenderer { Sprite = library.Get(picture + "_full"), SortingOrder = PlayItemTemplates.ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.7f), Offset = new Vector2(0f, 0.05f) });
        go.AddComponent(new SoundSource { SoundClip = CareSounds.Sip });
        // Added switched off, so the bottle does not start squeezing as soon as it appears; the
        // clip waits under the suck state's name.
        var animator = go.AddComponent(new AnimationPlayer { Enabled = false });
        animator.AddClip(SipClip(), MouthSuckable.SuckState);
        go.AddComponent<DraggableItem>();
        // Made inside the function, so each object built gets its own potion. Sharing one instance
        // would tie several bottles to the same component.
        var potion = make();
        // Just the half and empty pictures are listed, as the renderer already shows the full one.
        // They are set before the potion joins the object.
        potion.Sprites = [library.Get(picture + "_half"), library.Get(picture + "_empty")];
        go.AddComponent(potion);
    });

    /// <summary>A gulp's squeeze of the bottle at the mouth; its end lets the potion go after the last sip.</summary>
    private static AnimationClip SipClip()
    {
        var clip = new AnimationClip("Sip", SipClipSeconds, static (g, t) =>
        {
            // A sine hump: at t = 0 and t = 1 the scale is normal, and at t = 0.5 the squeeze is
            // 0.1, making the bottle 1.05 wide and 0.9 high.
            var squeeze = MathF.Sin(t * MathF.PI) * 0.1f;
            g.Transform.LocalScale = new Vector3(1f + squeeze * 0.5f, 1f - squeeze, 1f);
        });
        // Looks the potion up by its base class, so one clip serves all six kinds. On an object
        // without a potion the event does nothing.
        clip.AddEvent(SipClipSeconds, static g => g.GetComponent<Potion>()?.EndOfAnimation());
        return clip;
    }
}
