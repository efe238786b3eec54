using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Content.Ponies;
using Game.Ponies;
using Game.Ponies.Appearance;
using Game.Save.Data;

namespace Game.Tests.Ponies.Appearance;

/// <summary>A world with a floor and one body of the given age under a pony record, stepped at 60 frames a second.</summary>
internal sealed class BodyFixture : Driver
{
    public const float Frame = DefaultFrame;

    public BodyFixture(Age age = Age.Adult, Race race = Race.Horse, int seed = 7, IRandomSource? random = null)
        : base(new World(new ServiceRegistry { Random = random ?? new SystemRandomSource(seed) }))
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -2.5f, 2.67f);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });
        Record = new PonyData { age = age, race = race };
        PonyObject = new GameObject("Pony");
        // The pony only lends its record here: switched off, its own needs and moods leave the body alone.
        Pony = PonyObject.AddComponent(new Pony { ponyData = Record, Enabled = false });
        var bodyObject = EngineObject.Instantiate(PonyBodyTemplates.For(age), PonyObject.Transform);
        bodyObject.Transform.Position = new Vector3(0f, 0f, 2.67f);
        Body = bodyObject.GetComponent<Body>()!;
        Eyes = bodyObject.GetComponentInChildren<Eyes>(true)!;
        Mouth = bodyObject.GetComponentInChildren<Mouth>(true)!;
        Wings = Body.WingsBehaviour!;
        Body.SetRace(race);
    }

    public PonyData Record { get; }
    public GameObject PonyObject { get; }
    public Pony Pony { get; }
    public Body Body { get; }
    public Eyes Eyes { get; }
    public Mouth Mouth { get; }
    public Wings Wings { get; }
}
