/*
 * Adds the eyes, cheeks, mouth, horn, wings, worn-item slots and effects to a pony's body, as
 * child objects made from the rig's parts. Each Build method leaves what it makes on the shared
 * body component or on components of the new objects, and optional parts missing from the rig are
 * skipped or given a fallback position. The placed dictionary links the steps: BuildSlots hangs
 * items on the ears, hands and legs found there, so the limbs must be placed before it runs.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies.Appearance;
using Game.Sound;
using Tessel.Audio;
using Tessel.Spawners;
using Tessel.Utils;
using static Game.Content.Ponies.PonyRig;

namespace Game.Content.Ponies;

// The face, the wings, the worn-item slots and the effects.
internal sealed partial class PonyBodyBuilder
{
    /// <summary>
    /// The position of a name here is its index in the eyelid states and in both eyelid sprite
    /// bundles. BuildFace picks the starting lid with (int)Eyes.State.Opened, so this order has to
    /// match the Eyes.State enum.
    /// </summary>
    private static readonly string[] EyelidStates = ["Closed", "HalfClosed", "OneFourthClosed", "Opened"];

    /// <summary>
    /// Collects eyeballs, lids and lid outlines from both sides before filling the Eyes component,
    /// which is added to its object only once its arrays and bundles are set. A side without an eye
    /// part is skipped whole, along with its eyeball, rim and lid.
    /// </summary>
    private void BuildFace(GameObject head)
    {
        var eyesObject = new GameObject("Eyes", head.Transform) { Layer = GameLayers.Pony };
        var eyes = new Eyes();
        var balls = new List<Transform>();
        var lids = new List<SpriteRenderer>();
        var lidOutlines = new List<SpriteRenderer>();
        List<RigLayer>[]? states = null;
        foreach (var side in new[] { "near", "far" })
        {
            if (!rig.Parts.ContainsKey("eye_" + side)) continue;
            var eye = Place("eye_" + side, eyesObject.Transform);
            if (rig.Parts.TryGetValue("eyeball_" + side, out var ball)) balls.Add(BuildEyeball(eye, "eyeball_" + side, ball));
            if (rig.Parts.ContainsKey("eyerim_" + side)) placed["eyerim_" + side] = Place("eyerim_" + side, eye);
            if (rig.Parts.TryGetValue("eyelid_" + side, out var lid) && lid.States != null)
            {
                // The first side that has lid states supplies the pictures for both eyes. A state
                // the rig lacks becomes an empty list instead of being dropped, so the later
                // states keep their indices.
                states ??= EyelidStates.Select(s => lid.States.TryGetValue(s, out var l) ? l : new List<RigLayer>()).ToArray();
                var lidObject = Place("eyelid_" + side, eye);
                // The order of layers within a state matters: the first is the lid and the second
                // its outline. A lid with a single layer simply adds no outline.
                var shown = AddLayers(lidObject.GameObject, "eyelid_" + side, states[(int)Eyes.State.Opened]);
                if (shown.Count > 0) lids.Add(shown[0]);
                if (shown.Count > 1) lidOutlines.Add(shown[1]);
            }
        }
        eyes.Eyeballs = balls.ToArray();
        eyes.Eyelids = lids.ToArray();
        eyes.EyelidOutlines = lidOutlines.ToArray();
        if (states != null)
        {
            // Each bundle has one entry per eyelid state, with null where the state has no such
            // layer; leaving the entry out would shift the states after it.
            eyes.eyeLidsBundle = new SpriteBundle { Sprites = states.Select(l => l.Count > 0 ? sprites.Get(l[0].Sprite) : null!).ToArray() };
            eyes.eyeLidsOutlineBundle = new SpriteBundle { Sprites = states.Select(l => l.Count > 1 ? sprites.Get(l[1].Sprite) : null!).ToArray() };
        }
        eyesObject.AddComponent(new AnimationPlayer()).AddClip(FaceClips.Blink, Eyes.BlinkState);
        eyesObject.AddComponent(eyes);
        body.eyes = eyes.Eyeballs;
        BuildCheeksAndMouth(head);
        if (rig.Parts.ContainsKey("horn"))
        {
            // The horn is built whenever the rig has one but starts hidden; body.Horn is the
            // handle for showing it.
            var horn = Place("horn");
            horn.GameObject.SetActive(false);
            body.Horn = horn.GameObject;
        }
    }

    /// <summary>
    /// A pupil wanders in its eye's own units, as far as the rig's travel allows: the socket scales that range
    /// to the travel, the picture undoes the scale.
    /// </summary>
    private Transform BuildEyeball(Transform eye, string name, RigPart part)
    {
        // If the travel is half of PupilRange on x, k.X is 0.5: a full-range move of the ball
        // covers just the rig's travel, and the picture's scale of 1 / 0.5 = 2 restores its drawn
        // size. Zero travel keeps k at one, so the picture's scale never divides by that zero.
        var travel = Pos(part.Travel);
        var k = travel == Vector2.Zero ? Vector2.One : travel / Eyes.PupilRange;
        var socket = new GameObject(name + "_socket", eye) { Layer = GameLayers.Pony };
        socket.Transform.LocalPosition = new Vector3(Pos(part.Position), 0f);
        socket.Transform.LocalScale = new Vector3(k, 1f);
        var ball = new GameObject(name, socket.Transform) { Layer = GameLayers.Pony };
        var picture = new GameObject(name + "_picture", ball.Transform) { Layer = GameLayers.Pony };
        picture.Transform.LocalScale = new Vector3(1f / k.X, 1f / k.Y, 1f);
        AddLayers(picture, name, part.Layers);
        // The moving ball is registered, not its socket or picture, so a lookup by this name gets
        // the transform that Eyes also receives.
        placed[name] = ball.Transform;
        return ball.Transform;
    }

    /// <summary>
    /// Cheeks are gathered first because the Mouth component takes them along with its sprites and
    /// sounds. A rig without a mouth part ends here after placing them, with no mouth object made.
    /// </summary>
    private void BuildCheeksAndMouth(GameObject head)
    {
        var cheeks = new List<Transform>();
        foreach (var name in new[] { "cheek_near", "cheek_far" })
            if (rig.Parts.ContainsKey(name)) cheeks.Add(Place(name, head.Transform));
        if (!rig.Parts.TryGetValue("mouth", out var m)) return;
        var mouthObject = Place("mouth", head.Transform).GameObject;
        var bundles = m.Bundles ?? new Dictionary<string, List<string>>();
        // A mood the rig has no pictures for gets a bundle with an empty array rather than a null
        // one.
        SpriteBundle Bundle(string key) => new()
        {
            Sprites = bundles.TryGetValue(key, out var names) ? names.Select(sprites.Get).ToArray() : Array.Empty<Sprite>(),
        };
        mouthObject.AddComponent(new SpriteRenderer
        {
            Sprite = m.Default != null ? sprites.Get(m.Default) : null,
            SortingOrder = OrderOf("mouth"),
        });
        mouthObject.AddComponent(new AnimationPlayer { DefaultState = FaceClips.MouthState }).AddClip(FaceClips.Mouth, FaceClips.MouthState);
        mouthObject.AddComponent(new SoundSource());
        mouthObject.AddComponent(new Mouth
        {
            LaughMouthSpriteBundle = Bundle("laughing"),
            SmileMouthSpriteBundle = Bundle("happy"),
            NormalMouthSpriteBundle = Bundle("normal"),
            SadMouthSpriteBundle = Bundle("sad"),
            CryMouthSpriteBundle = Bundle("crying"),
            SleepMouthSpriteBundle = Bundle("sleeping"),
            HrumMouthSpriteBundle = Bundle("chewing"),
            CrySoundBundle = new SoundBundle { Clips = PonySounds.Cry },
            LaughSoundBundle = new SoundBundle { Clips = PonySounds.Laugh },
            PoopSoundBundle = new SoundBundle { Clips = PonySounds.Poop },
            VomitSoundBundle = new SoundBundle { Clips = PonySounds.Vomit },
            DieClip = PonySounds.DeathScream,
            StartSleepSound = PonySounds.FallAsleep,
            SnoreClip = PonySounds.Snore,
            HrumClip = PonySounds.Chew,
            Cheeks = cheeks.ToArray(),
            VomitTemplate = PonyFxTemplates.Vomit,
        });
    }

    /// <summary>
    /// Makes a pivot for each wing the rig has, with a folded and an open picture object under it,
    /// and registers them with one WingPose. A missing pose leaves its object without layers, but
    /// both objects still exist for WingPose to take.
    /// </summary>
    private void BuildWings(GameObject torso, Rigidbody2D head)
    {
        var wingsObject = new GameObject("Wings", torso.Transform) { Layer = GameLayers.Pony };
        var pose = new WingPose();
        foreach (var name in new[] { "wing_near", "wing_far" })
        {
            if (!rig.Parts.TryGetValue(name, out var part)) continue;
            var pivot = new GameObject(name, wingsObject.Transform) { Layer = GameLayers.Pony };
            pivot.Transform.LocalPosition = new Vector3(Pos(part.Position), 0f);
            var folded = new GameObject(name + "_folded", pivot.Transform) { Layer = GameLayers.Pony };
            var open = new GameObject(name + "_open", pivot.Transform) { Layer = GameLayers.Pony };
            if (part.Poses != null && part.Poses.TryGetValue("folded", out var f)) AddLayers(folded, name, f);
            if (part.Poses != null && part.Poses.TryGetValue("open", out var o)) AddLayers(open, name, o);
            // The first two limits of the part are used as they come; a part with none, or only
            // one, falls back to -30 and 25.
            var limits = part.Limits is { Length: >= 2 } l ? l : [-30f, 25f];
            pose.Add(pivot.Transform, folded, open, limits[0], limits[1]);
        }
        wingsObject.AddComponent(new AnimationPlayer()).AddClip(FaceClips.Flap, Wings.FlapState);
        wingsObject.AddComponent(pose);
        wingsObject.AddComponent(new Wings { Body = body, Head = head });
        // The wings are hidden as a whole once built, and body.Wings keeps the object that
        // switches them on.
        wingsObject.SetActive(false);
        body.Wings = wingsObject;
    }

    /// <summary>
    /// Creates the renderers that worn items appear in, without a sprite yet. Face positions come
    /// from rig parts and fall back to the head's origin when the part is missing.
    /// </summary>
    private void BuildSlots(GameObject torso, GameObject head)
    {
        // The sorting order is that of orderPart plus above, so an item follows its body part when
        // the rig's draw order changes.
        SpriteRenderer Slot(string name, Transform parent, Vector2 at, string orderPart, int above)
        {
            var go = new GameObject(name, parent) { Layer = GameLayers.Pony };
            go.Transform.LocalPosition = new Vector3(at, 0f);
            return go.AddComponent(new SpriteRenderer { SortingOrder = OrderOf(orderPart) + above });
        }
        var headT = head.Transform;
        var torsoT = torso.Transform;
        var mouth = rig.Parts.TryGetValue("mouth", out var m) ? Pos(m.Position) : Vector2.Zero;
        var eye = rig.Parts.TryGetValue("eye_far", out var e) ? Pos(e.Position) : Vector2.Zero;
        var mane = rig.Parts.TryGetValue("hair_mane_front", out var h) ? Pos(h.Position) : Vector2.Zero;
        var headAt = WorldOf("head");
        body.Hat = Slot("Hat", headT, mane, "horn", 5);
        body.Glasses = Slot("Glasses", headT, eye, "eyelid_near", 5);
        // Halfway between mouth and far eye: a mouth at (0.4, -0.2) and an eye at (0.2, 0.2) put
        // the item at (0.3, 0).
        body.FaceItem = Slot("FaceItem", headT, (mouth + eye) * 0.5f, "mouth", 5);
        body.NeckItem = Slot("NeckItem", torsoT, headAt * 0.8f, "head", 5);
        // An ear that was not placed is replaced by the head as parent, so the earring slot exists
        // either way.
        body.EarringLeft = Slot("EarringLeft", placed.GetValueOrDefault("ear_far") ?? headT, Vector2.Zero, "ear_far", 5);
        body.EarringRight = Slot("EarringRight", placed.GetValueOrDefault("ear_near") ?? headT, Vector2.Zero, "ear_near", 5);
        body.CutieMark = Slot("CutieMark", torsoT, WorldOf("leg_near") * new Vector2(0.8f, -0.2f), "torso", 5);
        // One step above the cutie mark, which shares the torso's order, so clothing covers the
        // mark.
        body.ChestItemBody = Slot("ChestItemBody", torsoT, Vector2.Zero, "torso", 6);
        body.ChestItemLeftShoulder = Slot("ChestItemLeftShoulder", torsoT, WorldOf("hand_far"), "hand_far", 5);
        body.ChestItemRightShoulder = Slot("ChestItemRightShoulder", torsoT, WorldOf("hand_near"), "hand_near", 5);
        // Hands and legs are read by direct index, unlike the ears: a limb missing from placed
        // throws here.
        body.HandItemLeft = Slot("HandItemLeft", placed["hand_far"], Vector2.Zero, "hand_far", 5);
        body.HandItemRight = Slot("HandItemRight", placed["hand_near"], Vector2.Zero, "hand_near", 5);
        body.LegItemLeft = Slot("LegItemLeft", placed["leg_far"], Vector2.Zero, "leg_far", 5);
        body.LegItemRight = Slot("LegItemRight", placed["leg_near"], Vector2.Zero, "leg_near", 5);
    }

    private void BuildEffects(GameObject head)
    {
        // Without a front mane the sleep effect starts from half a unit above the head's origin;
        // the 0.1 added below lifts it clear of that point in both cases.
        var top = rig.Parts.TryGetValue("hair_mane_front", out var h) ? Pos(h.Position) : new Vector2(0f, 0.5f);
        var sleep = new GameObject("SleepFX", head.Transform) { Layer = GameLayers.Pony };
        sleep.Transform.LocalPosition = new Vector3(top.X, top.Y + 0.1f, 0f);
        body.SleepFX = sleep.AddComponent(PonyFxTemplates.SleepParticles(sprites, age));
        var stink = new GameObject("Stink", root.Transform) { Layer = GameLayers.Pony };
        // The stink belongs to the root, not the head, at half the head's height, so it does not
        // turn with the head.
        stink.Transform.LocalPosition = new Vector3(0f, WorldOf("head").Y * 0.5f, 0f);
        stink.AddComponent(PonyFxTemplates.StinkParticles(sprites, age));
        body.StinkObject = stink.AddComponent(new Stink());
        // Tears come from a pool of eight on the root, and WillGrow is off to keep it at that
        // size.
        root.AddComponent(new ObjectPool { ObjectTemplate = PonyFxTemplates.Tear, InitialSize = 8, WillGrow = false, SpawnAsChild = true });
    }
}
