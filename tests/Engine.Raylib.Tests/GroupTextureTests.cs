/*
 * Feeds GroupTexture.Update one quad per frame and spells the plans it returns as a string of
 * letters, to be compared with the expected string. A second test checks UiQuad equality, which
 * tells whether two quads would look the same. Neither draws anything, so no window is opened.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>When a branch of the interface is drawn as usual and when it is worth drawing into its texture.</summary>
public class GroupTextureTests
{
    /// <summary>
    /// A 10 by 10 white quad whose corners run top left, bottom left, bottom right, top right; only
    /// its place along x varies.
    /// </summary>
    private static UiQuad At(float x) =>
        new(7, 0, new Raylib_cs.Color(255, 255, 255, 255), new Vector2(x, 0), new Vector2(x, 10), new Vector2(x + 10, 10), new Vector2(x + 10, 0), new Rect(0, 0, 1, 1));

    public static TheoryData<string, float[], string> Sequences => new()
    {
        // The place of the branch's one quad, frame after frame, and what each frame does.
        { "a branch that keeps still is kept after a few frames", [0, 0, 0, 0, 0], "DDDRR" },
        { "a branch that moves every frame is always drawn", [0, 1, 2, 3, 4, 5], "DDDDDD" },
        { "one that flickers between two looks is never kept", [0, 1, 0, 1, 0, 1, 0, 1], "DDDDDDDD" },
        { "a change starts the wait again", [0, 0, 0, 5, 5, 5, 5], "DDDDDDR" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_branch_is_kept_only_once_it_has_kept_still(string what, float[] places, string plans)
    {
        // One instance serves the whole sequence, because the plan depends on the frames before
        // it. With places 0, 0, 0, 5, 5, 5, 5 the move to 5 restarts the count, and the fourth
        // frame at 5 is the first R.
        var texture = new GroupTexture();
        var seen = "";
        foreach (var x in places)
        {
            var plan = texture.Update([At(x)], generation: 1);
            // A plan other than Direct or Redraw becomes K, which no row expects, so it fails the
            // comparison.
            seen += plan switch { GroupTexture.Plan.Direct => 'D', GroupTexture.Plan.Redraw => 'R', _ => 'K' };
        }
        Assert.True(plans == seen, $"{what}: {seen}, not {plans}");
    }

    [Fact]
    public void Quads_differing_in_anything_drawn_are_not_the_same()
    {
        var q = At(0);
        // Two quads built alike must be equal first, or the inequalities below would prove
        // nothing. Each of those changes a single field, some by as little as one colour step or
        // 0.01 of a unit.
        Assert.Equal(q, At(0));
        foreach (var other in new[]
                 {
                     q with { Texture = 8 }, q with { TextureVersion = 1 }, q with { Color = new Raylib_cs.Color(255, 255, 255, 254) },
                     q with { Color = new Raylib_cs.Color(254, 255, 255, 255) }, q with { Tl = new Vector2(0.01f, 0) },
                     q with { Bl = new Vector2(0, 10.5f) }, q with { Br = new Vector2(11, 10) }, q with { Tr = new Vector2(10, 1) },
                     q with { Uv = new Rect(0, 0, 1, 0.5f) },
                 })
            Assert.NotEqual(q, other);
    }
}
