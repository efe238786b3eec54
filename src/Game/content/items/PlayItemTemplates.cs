/*
 * Builds the prefabs of the play items and offers them to a world's resources. The static field
 * All is filled once, when the class is initialised, by Build, which joins the foods, tablets,
 * bottle and pacifier made here with the lists from CareItemTemplates and ToyTemplates. Each
 * prefab made here is a path and a delegate that adds description, picture, collider and behaviour
 * to the object it is handed. Register then puts the finished list into a world under those paths,
 * and Templates lets other code read it in the same order.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Home;
using Game.Items;
using Game.Ponies;
using Tessel.Audio;

namespace Game.Content.Items;

/// <summary>
/// The play item templates of "Prefabs/Items/PlayItems": four foods that last three bites, tablets, a milk bottle
/// and a pacifier, with their pictures, values and prices, followed by the washing and healing items and the toys.
/// </summary>
public static class PlayItemTemplates
{
    /// <summary>
    /// Taken from the manager so that both use the same folder; the apple's path, for example, is
    /// this folder followed by /Apple.
    /// </summary>
    public const string Folder = PlayItemsManager.TemplatesFolder;

    /// <summary>
    /// Loose items stand a hair in front of the ponies' layer, so that a press on food held over a pony picks
    /// the food, not the pony behind it.
    /// </summary>
    public const float ItemZ = PonyConstants.PlayLayerZ - 0.01f;

    /// <summary>Drawn over the ponies (their body sorts at 600).</summary>
    public const int ItemOrder = 700;

    public const float FoodScale = 0.8f;
    /// <summary>
    /// Serves as both the suck clip's length and the time of its event, so the event stays at the
    /// very end when this changes.
    /// </summary>
    public const float SuckClipSeconds = 0.6f;

    /// <summary>
    /// These names end the prefab paths, so changing one changes what the item is loaded by. Inside
    /// this class MilkBottle means this string, which is why the component is written as
    /// Game.Items.MilkBottle.
    /// </summary>
    public const string Apple = "Apple";
    public const string Carrot = "Carrot";
    public const string Cupcake = "Cupcake";
    public const string HayBundle = "HayBundle";
    public const string Tablets = "Tablets";
    public const string MilkBottle = "MilkBottle";
    public const string Pacifier = "Pacifier";

    // Name, picture, value of one bite, price.
    private static readonly (string Name, string Picture, int Value, int Price)[] Foods =
    [
        (Apple, "items/apple", 2, 10),
        (Carrot, "items/carrot", 2, 8),
        (Cupcake, "items/cupcake", 3, 20),
        (HayBundle, "items/hay", 1, 5),
    ];

    public const int TabletsValue = 1;
    public const int TabletsPrice = 30;
    public const int BottleValue = 4;
    public const int BottlePrice = 15;
    public const int PacifierPrice = 25;

    /// <summary>
    /// Static fields are initialised from top to bottom and Build reads Foods, so this must stay
    /// below Foods; above it, Foods would still be null and the loop in Build would throw. The
    /// constants have no such order.
    /// </summary>
    private static readonly Prefab[] All = Build();

    /// <summary>
    /// This is the array itself and not a copy.
    /// </summary>
    public static IReadOnlyList<Prefab> Templates => All;

    /// <summary>Makes the templates loadable in a world (once; the order is the shop's order).</summary>
    public static void Register(World world)
    {
        // A path that already loads is skipped, so calling this again for the same world adds
        // nothing. If two templates shared a path, the first would be registered and the second
        // would only appear in Templates.
        foreach (var t in All)
            if (world.Resources.Load(t.Path) == null) world.Resources.Register(t);
    }

    private static Prefab[] Build()
    {
        var list = new List<Prefab>();
        foreach (var f in Foods) list.Add(Food(f.Name, f.Picture, f.Value, f.Price));
        list.Add(TabletsTemplate());
        list.Add(Bottle());
        list.Add(PacifierTemplate());
        // Enumerating the toys here also synthesises the clips that ToyTemplates passes as
        // arguments, so an exception there would surface as a failed initialisation of this class.
        list.AddRange(CareItemTemplates.Build());
        list.AddRange(ToyTemplates.Build());
        return list.ToArray();
    }

    private static Prefab Food(string name, string picture, int value, int price) => new(Folder + "/" + name, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose(go, FoodScale);
        go.AddComponent(new FoodDescription { Value = value, price = price });
        // The pictures run from whole to most eaten, for example items/apple, items/apple_bite1
        // and items/apple_bite2, and the renderer starts with the first. A new food therefore
        // needs all three pictures.
        var sprites = new Sprite?[] { library.Get(picture), library.Get(picture + "_bite1"), library.Get(picture + "_bite2") };
        go.AddComponent(new SpriteRenderer { Sprite = sprites[0], SortingOrder = ItemOrder });
        go.AddComponent(new CircleCollider2D { Radius = 0.42f });
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Food { Sprites = sprites });
    });

    private static Prefab TabletsTemplate() => new(Folder + "/" + Tablets, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose(go, 1f);
        go.AddComponent(new FoodDescription { Value = TabletsValue, price = TabletsPrice });
        var sprite = library.Get("items/tablet");
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = ItemOrder });
        go.AddComponent(new CircleCollider2D { Radius = 0.3f });
        go.AddComponent<DraggableItem>();
        // Tablets use the same Food component as the foods but have a single picture and are
        // marked by isTablets.
        go.AddComponent(new Food { Sprites = [sprite], isTablets = true });
    });

    private static Prefab Bottle() => new(Folder + "/" + MilkBottle, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose(go, 1f);
        go.AddComponent(new FoodDescription { Value = BottleValue, price = BottlePrice });
        // Ordered from full to empty, with the full bottle shown at first; keep the order when
        // changing pictures.
        var sprites = new Sprite?[]
        {
            library.Get("items/milk_bottle_full"), library.Get("items/milk_bottle_two_thirds"),
            library.Get("items/milk_bottle_one_third"), library.Get("items/milk_bottle_empty"),
        };
        go.AddComponent(new SpriteRenderer { Sprite = sprites[0], SortingOrder = ItemOrder });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1.1f) });
        go.AddComponent(new SoundSource { SoundClip = ItemSounds.Gulp });
        // The player starts disabled, so the suck clip does not run while the bottle just lies
        // there.
        var animator = go.AddComponent(new AnimationPlayer { Enabled = false });
        // The component is looked up when the event fires, so it does not matter that MilkBottle
        // is added further down.
        animator.AddClip(SuckClip(static g => g.GetComponent<Game.Items.MilkBottle>()?.EndOfAnimation()), Game.Items.MilkBottle.SuckState);
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Game.Items.MilkBottle { Sprites = sprites });
    });

    private static Prefab PacifierTemplate() => new(Folder + "/" + Pacifier, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        Loose(go, 1f);
        go.AddComponent(new ToyDescription { price = PacifierPrice });
        // The pacifier takes its sorting order from Nipple and not from ItemOrder, unlike the
        // other items made here.
        go.AddComponent(new SpriteRenderer { Sprite = library.Get("items/pacifier"), SortingOrder = Nipple.LyingOrder });
        go.AddComponent(new CircleCollider2D { Radius = 0.22f });
        // The source gets no clip of its own; the three suck sounds go to Nipple in a bundle.
        go.AddComponent(new SoundSource());
        var animator = go.AddComponent(new AnimationPlayer { Enabled = false });
        animator.AddClip(SuckClip(static g => g.GetComponent<Nipple>()?.DisableAnimator()), Nipple.SuckState);
        go.AddComponent<DraggableItem>();
        go.AddComponent(new Nipple { nippleSoundBundle = new SoundBundle { Clips = ItemSounds.PacifierSucks } });
    });

    /// <summary>
    /// Within this class the plain name Loose means this method, not the Loose class. It sets the
    /// same position and scale as Loose.Place but does not call Rooms.Shadows.Under.
    /// </summary>
    private static void Loose(GameObject go, float scale)
    {
        go.Transform.LocalPosition = new Vector3(0f, 0f, ItemZ);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A squeeze and release of the item at the mouth, shorter than a suck's second.</summary>
    private static AnimationClip SuckClip(Action<GameObject> atEnd)
    {
        var clip = new AnimationClip("Suck", SuckClipSeconds, static (g, t) =>
        {
            // At t = 0.5 the squeeze is 0.12, giving a scale of 1.06 wide and 0.88 high; at t = 0
            // and t = 1 it is back to 1. The scale is set outright, not multiplied, so the clip
            // suits items placed at scale 1, as the bottle and pacifier are; one at 0.8 would jump
            // in size.
            var squeeze = MathF.Sin(t * MathF.PI) * 0.12f;
            g.Transform.LocalScale = new Vector3(1f + squeeze * 0.5f, 1f - squeeze, 1f);
        });
        clip.AddEvent(SuckClipSeconds, atEnd);
        return clip;
    }
}
