using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class AngleCacheTests
{
    // Read in this order through one cache: repeats, turns, and rotations that differ only by the sign of a zero
    // (at half a turn that sign decides between +180 and -180 degrees).
    private static readonly Quaternion[] Reads =
    [
        Quaternion.Identity, Quaternion.Identity, Rotations.AboutZ(30f), Rotations.AboutZ(30f), Rotations.AboutZ(-30f),
        new(0f, 0f, 1f, 0f), new(0f, 0f, 1f, -0f), new(0f, 0f, -1f, 0f), new(0f, 0f, -1f, -0f), new(0f, 0f, 1f, 0f),
        Rotations.AboutZ(179.99f), Rotations.AboutZ(-179.99f), Quaternion.Identity,
    ];

    [Fact]
    public void A_kept_angle_is_always_the_one_worked_out_afresh()
    {
        var cache = new AngleCache();
        foreach (var q in Reads)
            Assert.Equal(BitConverter.SingleToInt32Bits(Poses.AngleOf(q)), BitConverter.SingleToInt32Bits(cache.Of(q)));
    }
}
