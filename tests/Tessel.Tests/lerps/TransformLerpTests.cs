/*
 * Checks the lerps that move, turn and scale a transform. The object under test hangs below a
 * parent that is away from the origin, so a local and a world write give different results. Most
 * tests call ChangeValue directly; the last one lets a single Lerper drive two lerps through a
 * MultiLerp.
 */
using System.Numerics;
using Engine;
using Tessel.Lerps;

namespace Tessel.Tests.Lerps;

public class TransformLerpTests
{
    private readonly World world = new();
    private readonly GameObject parent;
    private readonly GameObject go;

    public TransformLerpTests()
    {
        parent = new GameObject("Panel");
        parent.Transform.Position = new Vector3(10, 0, 0);
        go = new GameObject("Thing", parent.Transform);
    }

    /// <summary>
    /// At 0.5 the lerp yields x = 1, which is 10 + 1 = 11 in the world when written locally and 1
    /// when written as a world position. Progress 1.5 counts as 1 (10 + 2 = 12) and -1 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 11f)]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 1.5f, 12f)]
    [InlineData(false, -1f, 0f)]
    public void PositionLerp_moves_the_local_or_world_position_clamped(bool local, float p, float worldX)
    {
        var lerp = go.AddComponent(new PositionLerp
        {
            BeginValue = Vector3.Zero, EndValue = new Vector3(2, 4, 0), LerpLocalPosition = local,
        });

        lerp.ChangeValue(p);

        Assert.Equal(worldX, go.Transform.Position.X, 4);
    }

    [Fact]
    public void RotationLerp_interpolates_each_angle_without_wrapping()
    {
        var lerp = go.AddComponent(new RotationLerp { BeginValue = new Vector3(0, 0, 350), EndValue = new Vector3(0, 0, 10) });

        // The plain mean of 350 and 10 is 180. Turning the short way round would end at 0 instead.
        lerp.ChangeValue(0.5f);

        Assert.Equal(180f, go.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void ScaleLerp_sets_the_local_scale()
    {
        // A scaled parent tells local from world scale: x must be 1 + 2 × 0.25 = 1.5 whatever the
        // parent has.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var lerp = go.AddComponent(new ScaleLerp { BeginValue = Vector3.One, EndValue = new Vector3(3, 1, 1) });

        lerp.ChangeValue(0.25f);

        Assert.Equal(new Vector3(1.5f, 1, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void MultiLerp_drives_all_its_lerps_from_one_lerper()
    {
        var move = go.AddComponent(new PositionLerp { EndValue = new Vector3(4, 0, 0), LerpLocalPosition = true });
        var grow = go.AddComponent(new ScaleLerp { BeginValue = Vector3.One, EndValue = new Vector3(2, 2, 2) });
        var multi = go.AddComponent(new MultiLerp { Lerps = new Lerp[] { move, grow } });
        var lerper = go.AddComponent(new Lerper { Lerp = multi, LerpTime = 0.5f });
        world.Step(0.25f);

        // One frame of 0.25 over a LerpTime of 0.5 is halfway for both lerps: x reaches 2 of 4,
        // and scale goes from 1 to 1.5.
        lerper.Increase();
        world.Step(0.25f);

        Assert.Equal(new Vector3(2, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), go.Transform.LocalScale);
    }
}
