using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Ponies;
using Game.Save.Data;
using Game.UI;

namespace Game.Content.Portraits;

/// <summary>
/// A pony's face for the interface, laid out from the same pictures and rig as the body's head: the mane, ears
/// and head are shared, and each expression is a set of eyes, lids and a mouth of its own. Every picture learns
/// where it sits at each age, so the portrait shows the head of the pony's own age.
/// </summary>
public sealed class PonyFaceArt
{
    /// <summary>The age the pictures show until the portrait is dressed for its pony.</summary>
    public const Age FirstAge = Age.Child;

    private static readonly Age[] AllAges = [Age.Baby, Age.Child, Age.Teen, Age.Adult];

    private readonly PonyRig.RigAge[] rigs;
    private readonly SpriteLibrary library;
    private readonly PonyPortraitFace face;
    private readonly float unit;
    private readonly Vector2 centre;

    /// <param name="face">Collects every picture with its places, for the portrait's later layouts.</param>
    /// <param name="unit">Canvas units per world unit of the body, for the first layout.</param>
    /// <param name="centre">The head-local point (world units) put at the middle of the face at first.</param>
    public PonyFaceArt(SpriteLibrary library, PonyPortraitFace face, float unit, Vector2 centre, PonyRig? rig = null)
    {
        this.library = library;
        this.face = face;
        this.unit = unit;
        this.centre = centre;
        var source = rig ?? PonyRig.Embedded ?? throw new InvalidOperationException("The pony rig is not built into the game.");
        rigs = AllAges.Select(a => source.Ages[a.ToString()]).ToArray();
    }

    /// <summary>Where a part's pivot sits from the head's pivot at an age, and its scale, following its parents up to the head.</summary>
    public (Vector2 At, Vector2 Scale) Place(string part, Age age = FirstAge)
    {
        var rig = rigs[(int)age];
        var at = Vector2.Zero;
        var scale = Vector2.One;
        var chain = new List<PonyRig.RigPart>();
        for (var name = part; name != null && name != "head" && rig.Parts.TryGetValue(name, out var p); name = p.Parent)
            chain.Add(p);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var p = chain[i];
            at += scale * new Vector2(p.Position[0], p.Position[1]);
            if (p.Scale is { Length: 2 } s) scale *= new Vector2(s[0], s[1]);
        }
        return (at, scale);
    }

    /// <summary>The rig's pictures of a part at an age, or those of one of its states.</summary>
    public IReadOnlyList<PonyRig.RigLayer> Layers(string part, string? state = null, Age age = FirstAge)
    {
        if (!rigs[(int)age].Parts.TryGetValue(part, out var p)) return Array.Empty<PonyRig.RigLayer>();
        if (state != null && p.States != null && p.States.TryGetValue(state, out var s)) return s;
        return p.Layers;
    }

    /// <summary>One picture of the face, placed where the rig puts the part; named so the colouring can find it.</summary>
    /// <param name="sprite">The drawing at every age, or, with <paramref name="layer"/>, none: the part's own layer at each age.</param>
    public Image Picture(Transform parent, string name, string part, string? sprite, Vector2 nudge = default,
        (string? State, int Index)? layer = null, string? slot = null)
    {
        var ages = new PonyPortraitFace.Placement[AllAges.Length];
        foreach (var age in AllAges)
        {
            var (at, scale) = Place(part, age);
            var drawing = sprite;
            if (layer is var (state, index))
            {
                var layers = Layers(part, state, age);
                drawing = index < layers.Count ? layers[index].Sprite : Layers(part, state)[index].Sprite;
            }
            ages[(int)age] = new PonyPortraitFace.Placement(library.Get(drawing!), at + nudge, scale);
        }
        var go = new GameObject(name, parent) { Layer = Engine.Layers.UI };
        go.AddComponent<RectTransform>();
        var image = go.AddComponent(new Image { RaycastTarget = false });
        PonyPortraitFace.Place(image, ages[(int)FirstAge], unit, centre);
        face.Add(image, ages, slot, layer?.Index ?? 0);
        return image;
    }

    /// <summary>Every layer of a part (or of one of its states); the first, the fill, takes the given name.</summary>
    public Image Part(Transform parent, string fillName, string part, string? state = null, string? slot = null)
    {
        Image? first = null;
        var layers = Layers(part, state);
        for (var i = 0; i < layers.Count; i++)
        {
            var name = first == null ? fillName : (layers[i].Tint == null ? "Outline" : fillName);
            var image = Picture(parent, name, part, null, layer: (state, i), slot: slot);
            first ??= image;
        }
        return first ?? Picture(parent, fillName, part, "ui/panel");
    }

    /// <summary>
    /// One expression: both eyes (open irises named "Eyes" and tinted with the eye colour, or the closed lids
    /// named "Eyes" and tinted with the coat for the death face), the lids of the mood, and the mouth.
    /// </summary>
    public GameObject Expression(Transform parent, string name, string mouth, string? lids, bool closed, bool tear = false)
    {
        var expression = new GameObject(name, parent) { Layer = Engine.Layers.UI };
        expression.AddComponent<RectTransform>().Stretch();
        var t = expression.Transform;
        foreach (var side in new[] { "far", "near" })
        {
            if (closed)
            {
                Part(t, "Eyes", "eyelid_" + side, "Closed");
                continue;
            }
            Picture(t, "White", "eye_" + side, "face/eye_white");
            var balls = Layers("eyeball_" + side);
            for (var i = 0; i < balls.Count; i++)
                Picture(t, balls[i].Tint == "eyes" ? "Eyes" : "Shine", "eyeball_" + side, null, layer: (null, i));
            Picture(t, "Rim", "eyerim_" + side, "face/eye_outline");
            if (lids != null)
            {
                var lidLayers = Layers("eyelid_" + side, lids);
                for (var i = 0; i < lidLayers.Count; i++)
                    Picture(t, lidLayers[i].Tint == "body" ? "Lid" : "Lid outline", "eyelid_" + side, null, layer: (lids, i));
            }
        }
        Picture(t, "Mouth", "mouth", mouth);
        if (tear) Picture(t, "Tear", "cheek_near", "fx/tear", new Vector2(0.03f, 0.05f));
        expression.SetActive(false);
        return expression;
    }
}
