using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Game.Items;
using Game.Ponies;
using Game.Ponies.Appearance;
using Game.Save.Data;
using Tessel.Utils;

namespace Game.Tests.Ponies;

/// <summary>
/// A world with one home scene and ponies made from the real pony template on light bodies: a body, a head,
/// eyes and a mouth with one picture per expression, a stink cloud, eight soap bubbles, and templates for the mess and the puddle.
/// </summary>
internal sealed class PonyFixture : Driver
{
    public const string Home = "Home";
    public const string Garden = "Garden";
    public const float Frame = DefaultFrame;

    /// <summary>Soap bubbles on a light body: two to each of the four stacks of foam.</summary>
    public const int BubbleCount = 8;

    public readonly ScriptedRandomSource Random;
    public readonly Prefab PonyTemplate;
    public readonly Prefab[] Bodies;
    public int MessesSpawned;
    public int PuddlesSpawned;

    /// <param name="draw">Every random draw of the world: above 0.35 no health bonus, 0.1 every bonus.</param>
    /// <param name="realBodies">The game's own body templates instead of the light ones (the diaper, crawling, knocks).</param>
    public PonyFixture(float draw = 0.9f, bool realBodies = false) : this(new ScriptedRandomSource(draw), realBodies) { }

    private PonyFixture(ScriptedRandomSource random, bool realBodies) : base(new World(new ServiceRegistry { Random = random }))
    {
        Random = random;
        World.Scenes.Register(Home, static _ => { });
        World.Scenes.Register(Garden, static _ => { });
        World.Scenes.Register("Menu", static _ => { });
        World.Scenes.LoadNow(Home);
        // The game's layer collisions, as the game's setup makes them.
        GameLayers.SetCollisions(Engine.Physics.PhysicsWorld2D.Of(World).LayerCollisions);
        var mess = new Prefab("Prefabs/Items/Poop", _ => MessesSpawned++);
        var puddle = new Prefab("Prefabs/Items/Vomit", _ => PuddlesSpawned++);
        Bodies = realBodies
            ? Game.Content.Ponies.PonyBodyTemplates.All
            : new[] { LightBody(Age.Baby, mess, puddle), LightBody(Age.Child, mess, puddle), LightBody(Age.Teen, mess, puddle), LightBody(Age.Adult, mess, puddle) };
        PonyTemplate = PonyTemplates.Pony(Bodies);
    }

    /// <summary>A pony standing in the home on the given record, after its first frame.</summary>
    public Pony Spawn(PonyData? data = null)
    {
        var record = data ?? PonyTemplates.NewPonyData(Home);
        var pony = EngineObject.Instantiate<Pony>(PonyTemplate, null, p => p.ponyData = record);
        Frames();
        return pony;
    }

    public static PonyData Record(string? location = Home, Age age = Age.Baby, Action<PonyData>? set = null)
    {
        var d = PonyTemplates.NewPonyData(location, age: age);
        set?.Invoke(d);
        return d;
    }

    /// <summary>A mouth picture per expression, so a test can tell which bundle the mouth is showing.</summary>
    public static Sprite MouthPicture(string expression) => Pictures[expression];

    private static readonly Dictionary<string, Sprite> Pictures =
        new[] { "laugh", "smile", "normal", "sad", "cry", "sleep", "hrum" }.ToDictionary(e => e, e => new Sprite("mouth/" + e, 10f, 10f));

    private static Prefab LightBody(Age age, Prefab mess, Prefab puddle) => new("Prefabs/Bodies/" + age, go =>
    {
        // A torso and a head floating free of gravity, joined at the neck, so pushes on the head can be measured.
        var torso = new GameObject("Torso", go.Transform).AddComponent(new Rigidbody2D { GravityScale = 0f, Mass = 1f });
        var head = new GameObject("Head", go.Transform);
        head.Transform.LocalPosition = new System.Numerics.Vector3(0.5f, 0.5f, 0f);
        head.AddComponent(new Rigidbody2D { GravityScale = 0f, Mass = 1f });
        var neck = head.AddComponent(new HingeJoint2D { ConnectedBody = torso });
        var face = new GameObject("Face", head.Transform);
        var eyes = new GameObject("Eyes", face.Transform);
        eyes.AddComponent<Eyes>();
        var mouthObject = new GameObject("Mouth", face.Transform);
        mouthObject.AddComponent<SpriteRenderer>();
        var cheeks = new[] { Cheek(face), Cheek(face) };
        mouthObject.AddComponent(new Mouth
        {
            Cheeks = cheeks,
            LaughMouthSpriteBundle = Bundle("laugh"),
            SmileMouthSpriteBundle = Bundle("smile"),
            NormalMouthSpriteBundle = Bundle("normal"),
            SadMouthSpriteBundle = Bundle("sad"),
            CryMouthSpriteBundle = Bundle("cry"),
            SleepMouthSpriteBundle = Bundle("sleep"),
            HrumMouthSpriteBundle = Bundle("hrum"),
            VomitTemplate = puddle,
        });
        var stink = new GameObject("Stink", go.Transform).AddComponent<Stink>();
        for (var i = 0; i < BubbleCount; i++)
        {
            var bubble = new GameObject("Bubble " + i, torso.Transform) { Tag = BubbleContainer.BubbleTag };
            bubble.AddComponent<SpriteRenderer>();
            bubble.SetActive(false);
        }
        var foam = go.AddComponent(new BubbleContainer { BubbleSprites = new SpriteBundle { Sprites = [new Sprite("fx/bubble", 10f, 10f)] } });
        go.AddComponent(new Body { ShitTemplate = mess, StinkObject = stink, Torso = torso, Head = neck, BubbleContainer = foam });
    });

    public static bool CheeksShown(Pony pony) =>
        pony.mouth!.Cheeks.All(c => c.GameObject.GetComponent<SpriteRenderer>()!.Color.A == 1f);

    private static Transform Cheek(GameObject face)
    {
        var cheek = new GameObject("Cheek", face.Transform);
        cheek.AddComponent(new SpriteRenderer { Sprite = new Sprite("face/blush", 10f, 10f) });
        return cheek.Transform;
    }

    private static SpriteBundle Bundle(string expression) => new() { Sprites = new[] { MouthPicture(expression) } };
}
