using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Items;
using Game.Items;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Utils;

namespace Game.Content.Ponies;

// What care needs on a body: the soap bubbles, the poop it leaves, the knocks it feels, and for a baby the
// diaper and crawling.
internal sealed partial class PonyBodyBuilder
{
    /// <summary>
    /// The baby's whole weight (about 6 kg) stands on its stance with a friction of 0.8, so it takes a push of
    /// about 50 just to slide: at 80 it crawls at a toddler's pace against its drag.
    /// </summary>
    public const float BabyCrawlForce = 80f;

    public static readonly string[] BubbleSprites = ["fx/bubble_1", "fx/bubble_2", "fx/bubble_3"];

    // Where the bubbles sit, as fractions of the way from the hind leg to the front hand (x) and from the
    // floor to the head (y); 16 bubbles, four to a stack of foam.
    private static readonly Vector2[] BubblePlaces =
    [
        new(0.05f, 0.55f), new(0.25f, 0.62f), new(0.45f, 0.6f), new(0.65f, 0.62f), new(0.85f, 0.55f),
        new(0.15f, 0.42f), new(0.35f, 0.45f), new(0.55f, 0.42f), new(0.75f, 0.45f), new(0.95f, 0.45f),
        new(0.0f, 0.7f), new(0.5f, 0.75f), new(0.9f, 0.72f),
        new(1.05f, 0.9f), new(1.25f, 1.05f), new(0.95f, 1.1f),
    ];

    private void BuildCare(GameObject torso, GameObject head)
    {
        BuildBubbles(torso, head);
        body.ShitTemplate = ToyTemplates.ShitTemplate;
        AddKnocks();
        if (age != Age.Baby) return;
        BuildDiaper(torso);
        root.AddComponent(new PonyCrawlAnim { crawlForce = BabyCrawlForce });
        root.AddComponent(new PonyCrawlToTarget());
    }

    private void BuildBubbles(GameObject torso, GameObject head)
    {
        var bundle = new SpriteBundle { Sprites = BubbleSprites.Select(sprites.Get).ToArray() };
        var back = WorldOf("leg_near").X;
        var front = WorldOf("hand_near").X;
        var headAt = WorldOf("head");
        var torsoAt = WorldOf("torso");
        // The bubble pictures are about a quarter of a unit across: a little smaller on a baby.
        var size = 0.7f + physique.LimbWidth * 3f;
        var order = rig.DrawOrder.Count * 10 + 5;
        for (var i = 0; i < BubblePlaces.Length; i++)
        {
            var f = BubblePlaces[i];
            var world = new Vector2(back + (front - back) * f.X, floorY + (headAt.Y - floorY) * f.Y);
            var onHead = f.Y > 0.85f;
            var parent = onHead ? head : torso;
            var from = onHead ? headAt : torsoAt;
            var go = new GameObject("Bubble " + i, parent.Transform) { Tag = BubbleContainer.BubbleTag, Layer = GameLayers.Pony };
            go.Transform.LocalPosition = new Vector3(world - from, 0f);
            var scale = size * (0.8f + 0.35f * ((i * 7) % 5) / 4f);
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            go.AddComponent(new SpriteRenderer { Sprite = bundle.Sprites[i % bundle.Sprites.Length], SortingOrder = order + i % 3 });
            go.AddComponent(new Bubble { BubbleSprites = bundle });
            go.SetActive(false);
        }
        body.BubbleContainer = root.AddComponent(new BubbleContainer { BubbleSprites = bundle });
    }

    /// <summary>Every physical part feels its bumps; a hard one hurts.</summary>
    private void AddKnocks()
    {
        foreach (var part in new[] { root }.Concat(placed.Values.Select(t => t.GameObject)).Distinct())
        {
            if (part.GetComponent<Engine.Physics.Rigidbody2D>() == null) continue;
            part.AddComponent(new SoundSource());
            part.AddComponent(new CollidingBehaviour { FallClip = CareSounds.Thud, DamageClip = CareSounds.Bonk });
        }
    }

    /// <summary>A baby's clean diaper round its rump, under the hind legs' tops.</summary>
    private void BuildDiaper(GameObject torso)
    {
        var hip = WorldOf("leg_far") - WorldOf("torso");
        var go = new GameObject("Diaper", torso.Transform) { Layer = GameLayers.Pony };
        go.Transform.LocalPosition = new Vector3(hip.X + 0.02f, hip.Y - 0.02f, 0f);
        go.AddComponent(new SpriteRenderer { Sprite = sprites.Get("items/diaper"), SortingOrder = OrderOf("leg_near") + 3 });
        go.AddComponent(new Diaper
        {
            OnPony = true,
            DirtySprite = sprites.Get("items/diaper_dirty"),
            DiaperDirty = ToyTemplates.DirtyDiaperTemplate,
        });
    }
}
