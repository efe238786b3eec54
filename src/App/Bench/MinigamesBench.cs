/*
 * Plays each scene of the catalogue in turn, each in a new world on its own subfolder of one
 * temporary folder, which is deleted even if a scene throws. Measure runs warm-up and measured
 * frames through the same loop, timing World.Step and the building of the draw model separately.
 * Move supplies the player's input just before the first clock reading, so its direct cost is in
 * neither time, though its allocations are in the byte count.
 */
using System.Diagnostics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Content;
using Game.Content.Games;
using Game.Games;
using Game.Save;

namespace App.Bench;

/// <summary>
/// Each minigame scene played headless on a throw-away data folder, with a move every few frames: the time of
/// a frame's update and of building its draw model (the world's sorted renderers and the interface's draw list).
/// </summary>
public sealed class MinigamesBench : IBench
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// At 1/60 s a frame this is 2 seconds of play left out, then 30 seconds measured with 180
    /// moves in them.
    /// </summary>
    private const int Warmup = 120;
    private const int Measured = 1800;

    public string Name => "minigames";
    public string Summary => "the jumping game, the painting game and the mine, headless with a move every 10 frames: update and draw-model time";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var dir = Directory.CreateTempSubdirectory("hh-bench-minigames").FullName;
        try
        {
            foreach (var scene in MinigamesCatalogue.Scenes) Measure(scene, dir, output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        return 0;
    }

    private static void Measure(string scene, string dir, TextWriter output)
    {
        var folder = Path.Combine(dir, scene);
        new DataFolder(folder).TryPrepare(out _);
        var world = BenchHome.NewWorld(folder);
        GameSetup.Start(world, scene);

        var updates = new double[Measured];
        var draws = new double[Measured];
        var renderers = new List<Renderer>();
        var before = 0L;
        for (var i = 0; i < Warmup + Measured; i++)
        {
            // The baseline is read at frame 120, before that frame's move, so the warm-up's
            // allocations are left out.
            if (i == Warmup) before = GC.GetAllocatedBytesForCurrentThread();
            if (i % 10 == 0) Move(world);
            var t0 = Stopwatch.GetTimestamp();
            world.Step(Frame);
            var t1 = Stopwatch.GetTimestamp();
            var camera = world.MainCamera;
            // Without a main camera only the interface's list is built and timed. The same
            // renderer list is passed each frame, so no new one is allocated here.
            if (camera != null) RenderOrder.Collect(world, camera, renderers);
            var graphics = UiSystem.Of(world).DrawList().Count;
            var t2 = Stopwatch.GetTimestamp();
            // Warm-up frames do all the same work first and only skip the recording; frame 120
            // fills slot 0.
            if (i < Warmup) continue;
            updates[i - Warmup] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            draws[i - Warmup] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            _ = graphics;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(updates);
        Array.Sort(draws);
        var game = world.FindObjectOfType<MinigameController>();
        // A scene with no MinigameController is reported by its ore's hardness instead.
        var score = game != null ? $"score {game.Score.CurrentValue}, {game.State}" : $"ore at {world.FindObjectOfType<Ore>()?.Hardness.CurrentValue}";
        output.WriteLine($"{scene}: {Measured} frames, {world.ObjectCount} objects, {renderers.Count} world renderers, {score}");
        // In ascending order, index 900 of 1800 is the median and index 1710 the 95th percentile.
        output.WriteLine($"  update      median {updates[Measured / 2]:F3} ms, 95th percentile {updates[(int)(Measured * 0.95)]:F3} ms");
        output.WriteLine($"  draw model  median {draws[Measured / 2]:F3} ms, 95th percentile {draws[(int)(Measured * 0.95)]:F3} ms");
        output.WriteLine($"  allocated per frame: {allocated / (double)Measured:F1} bytes");
    }

    /// <summary>A move of the game in play: a hop to the side of the next island, a tap on a face, a swing of the pick.</summary>
    private static void Move(World world)
    {
        // The first branch with something to act on wins: a jumping game with no platform to jump
        // to, or a field with no faces left, falls through, and if there is no Pick either, the
        // frame passes without a move.
        if (world.FindObjectOfType<JumpingPonyMinigameController>() is { } jump && jump.PlatformsToJump.Count > 0)
            jump.Jump(jump.PlatformsToJump.First().Right);
        else if (world.FindObjectOfType<PaintThePonyMinigameController>()?.CurrentField is { Faces.Count: > 0 } field)
            field.Faces[0].OnPointerDown();
        else
            world.FindObjectOfType<Pick>()?.Hit();
    }
}
