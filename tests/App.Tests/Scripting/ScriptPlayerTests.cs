/*
 * Plays short scripts in a world that holds only a recorder, and compares what the recorder saw on
 * each frame. Play calls BeforeFrame, which prepares the input, and then steps the world, in which
 * Recorder adds one line of text; this goes on until BeforeFrame returns false, at the end of the
 * script or at a failure. The count of lines is therefore the count of frames the script took.
 */
using System.Numerics;
using App.Scripting;
using Engine;

namespace App.Tests.Scripting;

/// <summary>What each frame sees while a script plays: the pointer, keys and text, frame by frame.</summary>
public sealed class ScriptPlayerTests
{
    private sealed class Recorder : Component, IUpdate
    {
        public readonly List<string> Frames = new();

        public void Update()
        {
            var i = Input;
            var p = i.PointerPosition;
            // Only keys that go down on this frame are listed, so a key that is merely held leaves
            // no trace.
            var keys = string.Join("", i.Current.Keys.Where(i.GetKeyDown));
            // Down and up are asked before held, so the frame of a press reads "down" even if the
            // pointer counts as held by then. A full line looks like "100,520 down key A typed x".
            Frames.Add($"{p.X:0},{p.Y:0} {(i.PointerDown ? "down" : i.PointerUp ? "up" : i.PointerHeld ? "held" : "-")}{(keys.Length > 0 ? " key " + keys : "")}{(i.Typed.Length > 0 ? " typed " + i.Typed : "")}");
        }
    }

    private static (List<string> Frames, ScriptPlayer Player) Play(string script)
    {
        Assert.True(ScriptParser.TryParse(script, out var steps, out var error), error);
        var world = new World();
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        var player = new ScriptPlayer(world, steps, windowed: false);
        while (player.BeforeFrame()) world.Step(1f / 60f);
        return (recorder.Frames, player);
    }

    [Fact]
    public void A_tap_comes_over_the_point_then_holds_two_frames_then_lets_go_counted_from_the_top_left()
    {
        var (frames, player) = Play("tap 100 200");
        Assert.Null(player.Failure);
        // The script counts y from the top and the engine from the bottom: 720 - 200 = 520.
        Assert.Equal(["100,520 -", "100,520 down", "100,520 held", "100,520 up"], frames);
    }

    [Fact]
    public void A_drag_glides_in_a_straight_line_over_its_seconds_and_lets_go_at_the_end()
    {
        var (frames, _) = Play("drag 0 0 120 0 0.5");
        Assert.Equal("0,720 -", frames[0]);
        Assert.Equal("0,720 down", frames[1]);
        // Leaves out the arrival, the press and the release, so that only the gliding frames
        // remain, each cut down to its x.
        var glide = frames.Skip(2).SkipLast(1).Select(f => int.Parse(f.Split(',')[0])).ToList();
        // Half a second is 30 frames; the two to spare allow for the ends of the glide.
        Assert.InRange(glide.Count, 30, 32); // half a second of 1/60 s frames
        // Equal to its own sorted copy, so the pointer never moves back.
        Assert.Equal(glide.Order(), glide);
        Assert.Equal(120, glide[^1]);
        Assert.All(frames.Skip(2).SkipLast(1), f => Assert.EndsWith("held", f));
        Assert.Equal("120,720 up", frames[^1]);
    }

    /// <summary>
    /// Frames add up step by step: 0.5 s, 2 frames and 0.25 s make 30 + 2 + 15 = 47. Each key press
    /// takes two frames, one down and one up, so three take 6; text takes one frame for each
    /// character.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 5", 5)]
    [InlineData("wait 0.5\nframes 2\nwait 0.25", 47)]
    [InlineData("key Escape 3", 6)]
    [InlineData("type Sunny", 5)]
    public void Waits_and_steps_take_their_frames(string script, int count) => Assert.Equal(count, Play(script).Frames.Count);

    [Fact]
    public void Keys_press_once_a_time_and_text_comes_a_character_a_frame()
    {
        var (frames, _) = Play("key A 2\ntype Ба");
        // The empty frame between the two presses is what makes the second count as a new one.
        Assert.Equal(["0,0 - key A", "0,0 -", "0,0 - key A", "0,0 -", "0,0 - typed Б", "0,0 - typed а"], frames);
    }

    [Fact]
    public void A_second_press_without_a_release_stops_the_script_at_its_line()
    {
        // The first press takes two frames, one to arrive and one to go down; the second fails
        // before it gets a frame.
        var (frames, player) = Play("press 10 10\npress 20 20\nwait 1");
        Assert.Equal("line 2: the pointer is already pressed (release it first)", player.Failure);
        Assert.Equal(2, frames.Count); // the wait never ran
    }
}
