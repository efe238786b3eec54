/*
 * Checks the arc, timing and landing of JumpPerformer on frames of a sixtieth of a second. A
 * half-second jump is 30 steps, and Jump itself takes the first of them, so frame counts here are
 * one less than the step they aim at. The constructor runs one frame before any test starts a
 * jump.
 */
using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Tessel.Tests.Motion;

public class JumpPerformerTests
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly JumpPerformer jumper;

    public JumpPerformerTests()
    {
        jumper = new GameObject("Jumper").AddComponent<JumpPerformer>();
        world.Step(Frame);
    }


    [Fact]
    public void A_jump_peaks_at_a_quarter_of_a_half_second_and_lands_on_its_destination()
    {
        // The call takes the first frame's step at once; 14 more make a quarter second.
        jumper.Jump(new Vector3(4, 0, 0), 2f, 0.5f, false);
        // Step 15 of 30 is the middle: x is half of 4, and y is at the full height of 2.
        world.Frames(14, Frame);
        Assert.Equal(0.5f, jumper.JumpProgress, 3);
        Assert.Equal(2f, jumper.Transform.Position.Y, 3);
        Assert.Equal(2f, jumper.Transform.Position.X, 3);

        // Now 30 steps are done. The comparisons have a tolerance because adding 1/60 thirty times
        // need not give exactly 0.5.
        world.Frames(15, Frame);
        Assert.Equal(4f, jumper.Transform.Position.X, 3);
        Assert.Equal(0f, jumper.Transform.Position.Y, 3);

        // Leaves room for that rounding. Once the jump is over the position must equal the
        // destination exactly.
        world.Frames(2, Frame);
        Assert.False(jumper.Jumping);
        Assert.Equal(new Vector3(4, 0, 0), jumper.Transform.Position);
        Assert.Equal(new Vector3(4, 0, 0), jumper.Destination);
    }

    [Theory]
    [InlineData(true, 4f, 0f)]
    [InlineData(false, 2f, 2f)]
    public void A_second_jump_halfway_starts_from_the_first_end_or_from_midair(bool finishPrev, float startX, float startY)
    {
        jumper.Jump(new Vector3(4, 0, 0), 2f, 0.5f, false);
        world.Frames(14, Frame);

        // Without height the second jump is a straight line; the call takes its first thirtieth at once.
        jumper.Jump(new Vector3(10, 0, 0), 0f, 0.5f, finishPrev);
        // From the first jump's end x is 4 + 6/30 = 4.2; from midair it is 2 + 8/30, about 2.267,
        // and y sinks from 2 to about 1.933.
        Assert.Equal(startX + (10f - startX) / 30f, jumper.Transform.Position.X, 3);
        Assert.Equal(startY * 29f / 30f, jumper.Transform.Position.Y, 3);

        world.Frames(31, Frame);
        Assert.False(jumper.Jumping);
        Assert.Equal(new Vector3(10, 0, 0), jumper.Transform.Position);
    }

    [Fact]
    public void A_jump_after_a_finished_one_is_a_whole_jump()
    {
        jumper.Jump(new Vector3(4, 0, 0), 2f, 0.5f, false);
        // Far more than the 30 steps needed, so the first jump is certainly over.
        world.Frames(40, Frame);

        jumper.Jump(new Vector3(0, 0, 0), 2f, 0.5f, false);
        // Again 15 of 30 steps. Time left over from the first jump would put the object past the
        // middle.
        world.Frames(14, Frame);

        Assert.Equal(2f, jumper.Transform.Position.X, 3);
        Assert.Equal(2f, jumper.Transform.Position.Y, 3);
    }
}
