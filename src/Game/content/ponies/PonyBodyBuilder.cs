/*
 * Turns one age of the rig into a game object hierarchy under a root that the caller supplies.
 * Build works from the root outwards: stance and shadow, then torso, head and limbs as separate
 * rigid bodies joined by hinges, then the plain pictures, and last the components that need all of
 * these. The parts share state as they go: `placed` maps rig names to finished transforms, so
 * later parts find their parents, and the tint lists gather renderers for the colour bundles.
 * Since that state is not cleared, use a new builder for each body.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies.Appearance;
using Game.Save.Data;
using Tessel.Spawners;
using static Game.Content.Ponies.PonyRig;

namespace Game.Content.Ponies;

/// <summary>
/// Builds one age's body puppet from the rig: the six physical parts on hinges, every picture in the rig's
/// drawing order, the face, wings and horn, the worn-item slots, the shadow and the effects.
/// </summary>
internal sealed partial class PonyBodyBuilder
{

    // Physical parts and the body's names for them: the near side is the pony's right.
    private static readonly (string Rig, string Name)[] Limbs =
    [
        ("hand_near", "RightHand"), ("hand_far", "LeftHand"), ("leg_near", "RightLeg"), ("leg_far", "LeftLeg"),
    ];

    private readonly RigAge rig;
    private readonly Age age;
    private readonly SpriteLibrary sprites;
    private readonly BodyPhysique physique;
    /// <summary>
    /// Finished parts by rig name. It serves both as the parent lookup and as the mark that a part
    /// is done, so whatever builds a part must record it here or it may be built twice.
    /// </summary>
    private readonly Dictionary<string, Transform> placed = new();
    /// <summary>
    /// The three tint lists fill up while pictures are added and are handed over in AddBundles.
    /// </summary>
    private readonly List<SpriteRenderer> bodyTinted = new();
    private readonly List<SpriteRenderer> hairTinted = new();
    private readonly List<SpriteRenderer> eyesTinted = new();
    private GameObject root = null!;
    private Body body = null!;
    /// <summary>
    /// Floor height in the root's space, normally negative because the root sits above the floor.
    /// The stance and limb colliders are measured from it.
    /// </summary>
    private float floorY;

    public PonyBodyBuilder(RigAge rig, Age age, SpriteLibrary sprites)
    {
        this.rig = rig;
        this.age = age;
        this.sprites = sprites;
        physique = BodyPhysique.Of(age);
    }

    /// <summary>
    /// The order matters: floorY before any collider, the torso before the joints that connect to
    /// it, and the physical parts before the decorations that hang on them.
    /// </summary>
    public void Build(GameObject go)
    {
        root = go;
        root.Layer = GameLayers.Pony;
        root.AddComponent(new SortingGroup { SortingOrder = Body.StandingSortingOrder });
        // Frozen rotation keeps the root upright, which gives the torso's narrow hinge limits a
        // level reference.
        var rootBody = root.AddComponent(new Rigidbody2D { Mass = physique.RootMass, FreezeRotation = true, LinearDrag = physique.Drag, Interpolation = RigidbodyInterpolation2D.Interpolate });
        body = new Body();
        // The shadow lies on the floor, so its Y is the floor height. Without a usable shadow
        // position the floor is taken as 1 unit below the root.
        floorY = rig.Shadow?.Position is { Length: >= 2 } sp ? sp[1] : -1f;
        BuildShadow();
        var torso = BuildPhysicalPart("torso", "Torso", root.Transform, physique.TorsoMass);
        torso.Tag = Tags.PonyTorso;
        var torsoBody = torso.GetComponent<Rigidbody2D>()!;
        // The torso rides the standing body on a stiff hinge, so it wobbles a little but never tips over.
        torso.AddComponent(new HingeJoint2D { ConnectedBody = rootBody, UseLimits = true, Limits = new JointAngleLimits2D(-3f, 3f) });
        AddStance(rootBody);
        body.Torso = torsoBody;

        var head = BuildPhysicalPart("head", "Head", root.Transform, physique.HeadMass);
        head.Tag = Tags.Pony;
        var headLimits = LimitsOf("head", 15f);
        // The head's pair is stored reversed (lower above upper): the body swings to random points inside it.
        body.Head = head.AddComponent(new HingeJoint2D
        {
            ConnectedBody = torsoBody,
            UseLimits = true,
            Limits = new JointAngleLimits2D(headLimits.Max, headLimits.Min),
            UseMotor = true,
        });
        AddHeadCollider(head);

        // The limbs hang on the torso's body, not on the root, so they follow its wobble. Their
        // limits stay in ascending order, unlike the head's.
        foreach (var (rigName, name) in Limbs)
        {
            var limb = BuildPhysicalPart(rigName, name, root.Transform, physique.LimbMass);
            limb.Tag = Tags.Pony;
            var limits = LimitsOf(rigName, 30f);
            var joint = limb.AddComponent(new HingeJoint2D { ConnectedBody = torsoBody, UseLimits = true, Limits = new JointAngleLimits2D(limits.Min, limits.Max), UseMotor = true });
            AddLimbCollider(limb);
            switch (name)
            {
                case "RightHand": body.RightHand = joint; break;
                case "LeftHand": body.LeftHand = joint; break;
                case "RightLeg": body.RightLeg = joint; break;
                // This catches LeftLeg, the one name in Limbs without a case. A further limb needs
                // its own case or it would overwrite this joint.
                default: body.LeftLeg = joint; break;
            }
        }

        // Runs after the physical parts because it skips names already in `placed`. Earlier, it
        // would make the head or a limb as a plain picture without a body.
        BuildDecorations();
        BuildWings(torso, head.GetComponent<Rigidbody2D>()!);
        BuildFace(head);
        BuildSlots(torso, head);
        BuildEffects(head);
        BuildCare(torso, head);
        root.AddComponent(body);
        root.AddComponent(new BodyBreathAnim());
        // Comes last, once the steps that create tinted pictures have run.
        AddBundles();
    }

    /// <summary>
    /// Sorts the pair, so a rig entry of [20, -10] gives (-10, 20). A missing part or a short array
    /// gives the fallback on both sides, such as (-15, 15) for the head.
    /// </summary>
    private (float Min, float Max) LimitsOf(string part, float fallback)
    {
        var l = rig.Parts.TryGetValue(part, out var p) ? p.Limits : null;
        return l is { Length: >= 2 } ? (MathF.Min(l[0], l[1]), MathF.Max(l[0], l[1])) : (-fallback, fallback);
    }

    /// <summary>
    /// Adds up the pivots along the parent chain, giving a position in the root's space: a part at
    /// (0.5, -0.2) under a parent at (0, 1) lands at (0.5, 0.8). Scales are not applied. An unknown
    /// name counts as zero, and the chain must not loop or the recursion would not end.
    /// </summary>
    private Vector2 WorldOf(string part)
    {
        if (!rig.Parts.TryGetValue(part, out var p)) return Vector2.Zero;
        var own = Pos(p.Position);
        return p.Parent == null ? own : WorldOf(p.Parent) + own;
    }

    /// <summary>
    /// Also reads scales, where the zero result means "not given" and the callers leave the scale
    /// alone.
    /// </summary>
    private static Vector2 Pos(float[]? a) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : Vector2.Zero;

    /// <summary>A part with a body of its own, put straight under the root so its pose is its own.</summary>
    private GameObject BuildPhysicalPart(string rigName, string name, Transform parent, float mass)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.Pony };
        // The parent is the root rather than the rig parent, so the rig's relative pivot has to be
        // summed up first.
        go.Transform.LocalPosition = new Vector3(WorldOf(rigName), 0f);
        go.AddComponent(new Rigidbody2D { Mass = mass, LinearDrag = physique.Drag, AngularDrag = 2f, Interpolation = RigidbodyInterpolation2D.Interpolate });
        // The pictures go on a child that BodyBreathAnim knows by name, apart from the rigid body
        // and its colliders.
        var sprite = new GameObject(BodyBreathAnim.SpriteChildName, go.Transform) { Layer = GameLayers.Pony };
        if (rig.Parts.TryGetValue(rigName, out var part)) AddLayers(sprite, rigName, part.Layers);
        // Records the physical object, not its picture child, so decorations attach to the moving
        // body.
        placed[rigName] = go.Transform;
        return go;
    }

    private void AddStance(Rigidbody2D rootBody)
    {
        var front = WorldOf("hand_near").X;
        var back = WorldOf("leg_near").X;
        // Spans from the hind leg to the front one plus one limb's width. The rig has the pony
        // facing +X; otherwise the 0.2 minimum takes over.
        var width = MathF.Max(0.2f, front - back + physique.LimbWidth);
        // A quarter of the root's height above the floor. With floorY at -1 the box is 0.25 high
        // and centred at -0.875, so its bottom edge lies exactly on the floor.
        var height = MathF.Max(0.1f, 0.25f * -floorY);
        rootBody.GameObject.AddComponent(new BoxCollider2D
        {
            Size = new Vector2(width, height),
            Offset = new Vector2((front + back) * 0.5f, floorY + height * 0.5f),
            Friction = 0.8f,
        });
    }

    private void AddHeadCollider(GameObject head)
    {
        var mouth = rig.Parts.TryGetValue("mouth", out var m) ? Pos(m.Position) : new Vector2(0.4f, 0f);
        // The head's size is judged from how far the mouth sits from the pivot. A mouth at X 0.4
        // gives radius 0.22 centred at X 0.2, so the circle reaches from -0.02 to 0.42, just past
        // the mouth.
        var r = MathF.Max(0.1f, mouth.X * 0.55f);
        head.AddComponent(new CircleCollider2D { Radius = r, Offset = new Vector2(mouth.X * 0.5f, r * 0.9f) });
    }

    // A limb's shape stops short of the hoof, so the stance alone stands on the floor.
    private void AddLimbCollider(GameObject limb)
    {
        // Local position works here because limbs sit directly under the root, the space floorY is
        // in. A pivot at -0.3 over a floor at -1 gives length 0.7 and a box 0.49 high, ending at
        // -0.79.
        var length = MathF.Max(0.1f, limb.Transform.LocalPosition.Y - floorY);
        var h = length * 0.7f;
        limb.AddComponent(new BoxCollider2D { Size = new Vector2(physique.LimbWidth, h), Offset = new Vector2(0f, -h * 0.5f) });
    }

    private void BuildShadow()
    {
        var s = rig.Shadow;
        // With no shadow in the rig, body.Shadow stays unset and its users must cope with null.
        if (s == null) return;
        var go = new GameObject("Shadow", root.Transform);
        go.Transform.LocalPosition = new Vector3(Pos(s.Position), 0f);
        var scale = Pos(s.Scale);
        if (scale != Vector2.Zero) go.Transform.LocalScale = new Vector3(scale, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = sprites.Get(s.Sprite), SortingOrder = -100, Color = new Color(1f, 1f, 1f, 0.8f) });
        body.Shadow = go;
    }

    /// <summary>Every picture part that is not physical and not part of the face, wings or horn, under its parent.</summary>
    private void BuildDecorations()
    {
        foreach (var (name, part) in rig.Parts)
        {
            if (placed.ContainsKey(name) || IsSpecial(name, part)) continue;
            Place(name);
        }
    }

    /// <summary>
    /// Goes by name prefix, so a new decoration called "eye…", "cheek…" or "wing…" is skipped by
    /// BuildDecorations and has to be built elsewhere.
    /// </summary>
    private static bool IsSpecial(string name, RigPart part) =>
        name.StartsWith("eye", StringComparison.Ordinal) || name.StartsWith("cheek", StringComparison.Ordinal) ||
        name.StartsWith("wing", StringComparison.Ordinal) || name == "mouth" || name == "horn";

    /// <summary>Makes the part (and its parents first) under its rig parent, with its own pictures.</summary>
    private Transform Place(string name, Transform? under = null)
    {
        // A part is made once. A repeated call returns the first transform and ignores `under`.
        if (placed.TryGetValue(name, out var done)) return done;
        var part = rig.Parts[name];
        // An explicit `under` wins, then the rig parent, made on demand, and the root if the rig
        // has no such parent.
        var parent = under ?? (part.Parent != null && rig.Parts.ContainsKey(part.Parent) ? Place(part.Parent) : root.Transform);
        var go = new GameObject(name, parent) { Layer = GameLayers.Pony };
        go.Transform.LocalPosition = new Vector3(Pos(part.Position), 0f);
        var scale = Pos(part.Scale);
        if (scale != Vector2.Zero) go.Transform.LocalScale = new Vector3(scale, 1f);
        AddLayers(go, name, part.Layers);
        placed[name] = go.Transform;
        return go.Transform;
    }

    private int OrderOf(string part) => rig.OrderOf(part);

    /// <summary>The first picture goes on the object itself, the others on children stacked over it.</summary>
    private List<SpriteRenderer> AddLayers(GameObject go, string part, IReadOnlyList<RigLayer> layers, int orderOffset = 0)
    {
        var list = new List<SpriteRenderer>();
        for (var i = 0; i < layers.Count; i++)
        {
            var holder = i == 0 ? go : new GameObject($"{go.Name}_{i}", go.Transform) { Layer = go.Layer };
            // A part in third place of the drawing order gets 20 for its first picture and 21 for
            // the next, unless the order lists that picture separately.
            var r = holder.AddComponent(new SpriteRenderer { Sprite = sprites.Get(layers[i].Sprite), SortingOrder = rig.OrderOf(part, i) + orderOffset });
            Tint(r, layers[i].Tint);
            list.Add(r);
        }
        return list;
    }

    /// <summary>
    /// A null or unknown tint joins no list, so the colour bundles leave that picture alone.
    /// </summary>
    private void Tint(SpriteRenderer r, string? tint)
    {
        switch (tint)
        {
            case "body": bodyTinted.Add(r); break;
            case "hair": hairTinted.Add(r); break;
            case "eyes": eyesTinted.Add(r); break;
        }
    }

    private void AddBundles()
    {
        root.AddComponent(new ColorizableBodySpriteBundle { SpriteRenderers = bodyTinted });
        root.AddComponent(new ColorizableEyesSpriteBundle { SpriteRenderers = eyesTinted });
        root.AddComponent(new ColorizableHairSpriteBundle { SpriteRenderers = hairTinted });
    }
}
