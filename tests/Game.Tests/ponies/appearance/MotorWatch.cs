using Engine.Physics;
using Tessel.Timers;

namespace Game.Tests.Ponies.Appearance;

/// <summary>
/// Tells a kick of a joint motor from its per-frame damping: a kick writes a new speed, damping only scales the
/// old one by a fixed factor.
/// </summary>
internal sealed class MotorWatch(HingeJoint2D joint, float damping)
{
    private float last = joint.Motor.MotorSpeed;

    public bool Kicked()
    {
        var now = joint.Motor.MotorSpeed;
        var kicked = MathF.Abs(now - last * damping) > 1e-3f && MathF.Abs(now - last) > 1e-3f;
        last = now;
        return kicked;
    }

    /// <summary>
    /// Seconds at which a body timer ticked while stepping the fixture. A tick may draw a speed of 0, which no
    /// motor watch could see, so the moments come from the timer itself.
    /// </summary>
    public static List<float> TickTimes(BodyFixture f, EventTimersBundle<string> bundle, string timer, float seconds)
    {
        var times = new List<float>();
        var frame = 0;
        bundle[timer].EndedEvent.AddListener(() => times.Add(frame * BodyFixture.Frame));
        var frames = (int)MathF.Round(seconds / BodyFixture.Frame);
        for (frame = 1; frame <= frames; frame++) f.Frames();
        return times;
    }

    public static List<float> Gaps(List<float> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToList();
}
