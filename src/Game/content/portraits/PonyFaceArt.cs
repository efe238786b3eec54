using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Ponies;

namespace Game.Content.Portraits;

/// <summary>
/// A pony's face for the interface, laid out from the same pictures and rig as the body's head: the mane, ears
/// and head are shared, and each expression is a set of eyes, lids and a mouth of its own.
/// </summary>
public sealed class PonyFaceArt
{
    public const string Age = "Child";

    private readonly PonyRig.RigAge rig;
    private readonly SpriteLibrary library;
    private readonly float unit;
    private readonly Vector2 centre;

    /// <param name="unit">Canvas units per world unit of the body.</param>
    /// <param name="centre">The head-local point (world units) put at the middle of the face.</param>
    public PonyFaceArt(SpriteLibrary library, float unit, Vector2 centre, PonyRig? rig = null)
    {
        this.library = library;
        this.unit = unit;
        this.centre = centre;
        var source = rig ?? PonyRig.Embedded ?? throw new InvalidOperationException("The pony rig is not built into the game.");
        this.rig = source.Ages[Age];
    }

    /// <summary>Where a part's pivot sits from the head's pivot, and its scale, following its parents up to the head.</summary>
    public (Vector2 At, Vector2 Scale) Place(string part)
    {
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

    /// <summary>The rig's pictures of a part, or those of one of its states.</summary>
    public IReadOnlyList<PonyRig.RigLayer> Layers(string part, string? state = null)
    {
        if (!rig.Parts.TryGetValue(part, out var p)) return Array.Empty<PonyRig.RigLayer>();
        if (state != null && p.States != null && p.States.TryGetValue(state, out var s)) return s;
        return p.Layers;
    }

    /// <summary>One picture of the face, placed where the rig puts the part; named so the colouring can find it.</summary>
    public Image Picture(Transform parent, string name, string part, string sprite, Vector2 nudge = default)
    {
        var (at, scale) = Place(part);
        var s = library.Get(sprite);
        var go = new GameObject(name, parent) { Layer = Engine.Layers.UI };
        var rt = go.AddComponent<RectTransform>();
        rt.Anchor = new Vector2(0.5f, 0.5f);
        rt.Pivot = s.Pivot;
        rt.AnchoredPosition = (at + nudge - centre) * unit;
        rt.SizeDelta = s.WorldSize * scale * unit;
        return go.AddComponent(new Image { Sprite = s, RaycastTarget = false });
    }

    /// <summary>Every layer of a part (or of one of its states); the first, the fill, takes the given name.</summary>
    public Image Part(Transform parent, string fillName, string part, string? state = null, Vector2 nudge = default)
    {
        Image? first = null;
        foreach (var layer in Layers(part, state))
        {
            var name = first == null ? fillName : (layer.Tint == null ? "Outline" : fillName);
            var image = Picture(parent, name, part, layer.Sprite, nudge);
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
        var face = new GameObject(name, parent) { Layer = Engine.Layers.UI };
        face.AddComponent<RectTransform>().Stretch();
        foreach (var side in new[] { "far", "near" })
        {
            if (closed)
            {
                Part(face.Transform, "Eyes", "eyelid_" + side, "Closed");
                continue;
            }
            Picture(face.Transform, "White", "eye_" + side, "face/eye_white");
            foreach (var layer in Layers("eyeball_" + side))
                Picture(face.Transform, layer.Tint == "eyes" ? "Eyes" : "Shine", "eyeball_" + side, layer.Sprite);
            Picture(face.Transform, "Rim", "eyerim_" + side, "face/eye_outline");
            if (lids != null)
                foreach (var layer in Layers("eyelid_" + side, lids))
                    Picture(face.Transform, layer.Tint == "body" ? "Lid" : "Lid outline", "eyelid_" + side, layer.Sprite);
        }
        Picture(face.Transform, "Mouth", "mouth", mouth);
        if (tear) Picture(face.Transform, "Tear", "cheek_near", "fx/tear", new Vector2(0.03f, 0.05f));
        face.SetActive(false);
        return face;
    }
}
