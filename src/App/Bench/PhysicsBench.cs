/*
 * Measures a physics step under a steady load of jointed bodies. Run lays a floor, builds the
 * puppets through Puppet, which makes a torso with Part and hangs six limbs on it with Limb, and
 * keeps their hinges so that it can change the motors later. The puppets fall and land before
 * measuring starts. After that each World.Step is timed alone, while allocations and collections
 * are counted over the whole loop.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace App.Bench;

/// <summary>
/// Twenty puppets (seven bodies and six limited, motorised hinges each) on one floor, their limbs kicked by
/// their motors now and then as the ponies' timers do; prints the time and the allocation of one physics step.
/// </summary>
public sealed class PhysicsBench : IBench
{
    private const int Puppets = 20;
    private const float Step = 0.02f;

    public string Name => "physics";
    public string Summary => "twenty puppets in one physics world: time and allocation per physics step [steps] [sub-steps]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // Arguments: the number of steps to measure (2000), and library steps per physics step (the world's default).
        var steps = args.Count > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
        var world = new World();
        var physics = PhysicsWorld2D.Of(world);
        if (args.Count > 1 && int.TryParse(args[1], out var sub) && sub > 0) physics.SubSteps = sub;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 2.67f);
        // The floor is 90 wide and its top lies at y = 0; the puppets stand from x = -40 to 36, so
        // all start above it.
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(Puppets * 4f + 10f, 1f);
        var hinges = new List<HingeJoint2D>();
        // Puppet is an iterator, so its bodies come into being only as AddRange walks it. Start
        // heights cycle through 1.5, 2.5 and 3.5.
        for (var i = 0; i < Puppets; i++) hinges.AddRange(Puppet(new Vector2((i - Puppets / 2) * 4f, 1.5f + i % 3)));

        // 200 steps of 0.02 s give 4 seconds to come down.
        for (var i = 0; i < 200; i++) world.Step(Step); // fall and land
        var times = new double[steps];
        // The fixed seed gives the same sequence of motor speeds on each run, which keeps runs
        // comparable.
        var random = new Random(7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < steps; i++)
        {
            // Every 25 steps, half a second of game time, each hinge gets a new speed from -60 to
            // 59 (the upper bound is exclusive). This happens before the clock is read, so only
            // its effect on the step is timed.
            if (i % 25 == 0)
                foreach (var h in hinges)
                    h.Motor = new JointMotor2D(random.Next(-60, 60), 3f);
            var t0 = Stopwatch.GetTimestamp();
            world.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        output.WriteLine($"physics: {Puppets} puppets, {physics.BodyCount} bodies, {hinges.Count} hinges, {physics.SubSteps} library steps per physics step");
        output.WriteLine($"steps measured: {steps}");
        output.WriteLine($"per step: median {times[steps / 2]:F3} ms, 95th percentile {times[(int)(steps * 0.95)]:F3} ms, mean {times.Average():F3} ms");
        output.WriteLine($"allocated per step: {allocated / (double)steps:F1} bytes ({GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        return 0;
    }

    private static IEnumerable<HingeJoint2D> Puppet(Vector2 at)
    {
        // The torso has no parent and weighs 2; with six limbs of 0.3 a puppet weighs 3.8.
        var torso = Part("Torso", at, new Vector2(1.2f, 0.6f), 2f, null);
        yield return Limb(torso, "Head", new Vector2(0.8f, 0.55f), new Vector2(0.5f, 0.5f), new Vector2(-0.2f, -0.2f), 20f);
        yield return Limb(torso, "RightHand", new Vector2(0.45f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), 30f);
        yield return Limb(torso, "LeftHand", new Vector2(0.2f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), 30f);
        yield return Limb(torso, "RightLeg", new Vector2(-0.2f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), 30f);
        yield return Limb(torso, "LeftLeg", new Vector2(-0.45f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), 30f);
        yield return Limb(torso, "Tail", new Vector2(-0.8f, 0.2f), new Vector2(0.4f, 0.15f), new Vector2(0.15f, 0f), 40f);
    }

    private static Rigidbody2D Part(string name, Vector2 at, Vector2 size, float mass, Transform? parent)
    {
        var go = new GameObject(name, parent) { Layer = Game.GameLayers.Pony };
        // Set after the parent is given, as a scene position: Limb has already added the torso's
        // position to the offset.
        go.Transform.Position = new Vector3(at, 2.67f);
        go.AddComponent<BoxCollider2D>().Size = size;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        return rb;
    }

    private static HingeJoint2D Limb(Rigidbody2D torso, string name, Vector2 offset, Vector2 size, Vector2 anchor, float limit)
    {
        var part = Part(name, torso.Transform.Position.AsVector2() + offset, size, 0.3f, torso.Transform);
        var hinge = part.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = torso;
        // The anchor is measured from the limb's own centre. A right hand at offset (0.45, -0.55)
        // with anchor (0, 0.25) turns about (0.45, -0.3), on the torso's lower edge.
        hinge.Anchor = anchor;
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-limit, limit);
        hinge.UseMotor = true;
        // Speed 0 until Run's first kick, so no motor swings a limb while the puppets land.
        hinge.Motor = new JointMotor2D(0f, 3f);
        return hinge;
    }
}
