/*
 * Draws a pony from the embedded rig as a tree of sprite objects, with no physics or animation.
 * Build looks up the rig for the pony's age, lets Place create each part under its parent, and
 * then has DressHair swap in the pony's own hairstyle. The dictionary of placed parts is shared by
 * these steps: it stops a part from being made twice and tells DressHair where the hair pieces
 * are. FeetBelowPivot lets a caller stand the result on the ground.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Creation;
using Game.Content.Ponies;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using static Game.Content.Ponies.PonyRig;

namespace Game.Content.Games;

/// <summary>
/// A pony as a still picture, without a body to simulate: the rig's pictures in their standing pose, in the
/// pony's colours, race and hairstyle, happy and with open eyes. The minigames show the player's pony so.
/// </summary>
public static class PonyFigure
{
    public const string HappyMouth = "face/mouth_happy_1";

    public static GameObject Build(string name, Transform? parent, PonyData pony, int sortingOrder = 0)
    {
        var root = new GameObject(name, parent);
        root.AddComponent(new SortingGroup { SortingOrder = sortingOrder });
        var rig = PonyRig.Embedded;
        // Without a rig, or without an entry for this age, the caller still gets a valid but empty
        // object, not null.
        if (rig == null || !rig.Ages.TryGetValue(pony.age.ToString(), out var age)) return root;
        var sprites = SpriteLibrary.Of(root.World);
        var placed = new Dictionary<string, Transform>();
        var race = pony.race.ToString();
        // The parts may come in any order, since Place makes a missing parent first. Hair is
        // dressed only after this loop, because it alters parts that must already exist.
        foreach (var part in age.Parts.Keys) Place(part, age, root.Transform, placed, sprites, pony, race);
        DressHair(placed, age, pony, sprites);
        return root;
    }

    /// <summary>Where the figure's hooves are, below its pivot (the torso's), in world units at scale 1.</summary>
    public static float FeetBelowPivot(Age age) =>
        PonyRig.Embedded is { } rig && rig.Ages.TryGetValue(age.ToString(), out var a) && a.Shadow?.Position is { Length: >= 2 } p ? -p[1] : 1f;

    /// <summary>
    /// Returns the part's transform, creating it and its ancestors on demand, or null if the part
    /// is unknown or not for this race. A part whose parent is refused is refused too, so nothing
    /// hangs loose. Parent links must not form a loop, as a part is recorded only after its parent
    /// is done.
    /// </summary>
    private static Transform? Place(string name, RigAge age, Transform root, Dictionary<string, Transform> placed, SpriteLibrary sprites,
        PonyData pony, string race)
    {
        if (placed.TryGetValue(name, out var done)) return done;
        if (!age.Parts.TryGetValue(name, out var part)) return null;
        if (part.Races != null && !part.Races.Contains(race)) return null;
        var parent = part.Parent != null ? Place(part.Parent, age, root, placed, sprites, pony, race) : root;
        if (parent == null) return null;
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(Vec(part.Position, Vector2.Zero), 0f);
        go.Transform.LocalScale = new Vector3(Vec(part.Scale, Vector2.One), 1f);
        var layers = LayersOf(part);
        for (var i = 0; i < layers.Count; i++)
        {
            // The first picture sits on the part itself and the others on children named by index,
            // such as "name_1". DressHair finds them by these names, so both places must change
            // together.
            var holder = i == 0 ? go : new GameObject($"{name}_{i}", go.Transform);
            holder.AddComponent(new SpriteRenderer
            {
                Sprite = sprites.Get(layers[i].Sprite),
                SortingOrder = age.OrderOf(name, i),
                Color = TintOf(layers[i].Tint, pony),
            });
        }
        placed[name] = go.Transform;
        return go.Transform;
    }

    /// <summary>The pictures of a part as it looks here: folded wings, open eyelids, a happy mouth.</summary>
    private static IReadOnlyList<RigLayer> LayersOf(RigPart part)
    {
        // The first match wins: fixed layers, then the folded pose, then the opened state. What is
        // left with bundles or a default gets the happy mouth, and a part with none of these stays
        // an empty object that can still carry children.
        if (part.Layers.Count > 0) return part.Layers;
        if (part.Poses != null && part.Poses.TryGetValue("folded", out var folded)) return folded;
        if (part.States != null && part.States.TryGetValue("Opened", out var open)) return open;
        if (part.Bundles != null || part.Default != null) return [new RigLayer { Sprite = HappyMouth }];
        return [];
    }

    /// <summary>
    /// A missing or unknown tint gives white, which leaves the picture's own colours unchanged.
    /// </summary>
    private static Color TintOf(string? tint, PonyData pony) => tint switch
    {
        "body" => (Color)pony.BodyColor,
        "hair" => (Color)pony.HairColor,
        "eyes" => (Color)pony.EyesColor,
        _ => Color.White,
    };

    /// <summary>The pony's own hairstyle in place of the rig's first one, as the catalogue places its pieces.</summary>
    private static void DressHair(Dictionary<string, Transform> placed, RigAge age, PonyData pony, SpriteLibrary sprites)
    {
        var catalogue = new AppearanceManager();
        WearCatalogue.Fill(catalogue, sprites);
        var style = AppearanceManager.At(catalogue.Hairstyles, pony.HairstyleIndex);
        // With no style at this index, the hair from the rig stays as it was placed.
        if (style == null) return;
        foreach (var piece in SlotNames.HairPieces)
        {
            var picture = style.Look.Picture(pony.age, piece);
            // Skips pieces this style has no picture for at this age, and pieces whose part was
            // not placed, for instance because of the race.
            if (picture == null || picture.Layers.Count == 0 || !placed.TryGetValue(picture.Part, out var part)) continue;
            part.LocalPosition = new Vector3(picture.Position, 0f);
            var fill = part.GetComponent<SpriteRenderer>();
            // Only the sprite is replaced, so the tint and sorting order that Place set still
            // apply.
            if (fill != null) fill.Sprite = picture.Layers[0].Sprite;
            for (var i = 1; i < picture.Layers.Count; i++)
            {
                var outline = part.Find($"{part.Name}_{i}")?.GetComponent<SpriteRenderer>();
                if (outline != null) outline.Sprite = picture.Layers[i].Sprite;
            }
        }
    }

    /// <summary>
    /// Guards against absent or short arrays in the rig: a position falls back to zero and a scale
    /// to one, since a zero scale would make the part vanish.
    /// </summary>
    private static Vector2 Vec(float[]? a, Vector2 fallback) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : fallback;
}
