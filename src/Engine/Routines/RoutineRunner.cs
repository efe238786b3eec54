using System.Collections;

namespace Engine.Routines;

/// <summary>
/// Runs routines: each is advanced at once up to its first wait, then resumed by the frame loop when its
/// wait is over. Frame waits resume in the routine pass of the next frame, end-of-frame waits in the pass of
/// the frame they were made in, fixed-step waits right after the next physics step.
/// </summary>
public sealed class RoutineRunner
{
    private enum Kind { Frame, Seconds, Realtime, EndOfFrame, Fixed, Until, Child }

    private readonly World world;
    private readonly List<Routine> running = new();
    private bool inFramePass;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Advance(r);
        if (!r.IsDone) running.Add(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in running)
            if (r.Owner != null && r.Owner.GameObject == go) r.Stop();
    }

    /// <summary>The routine pass of a frame: frame, time, condition, child and end-of-frame waits.</summary>
    internal void RunFramePass() => Pass(fixedStep: false);

    /// <summary>After a physics step: resumes routines that wait for it.</summary>
    internal void RunFixedPass() => Pass(fixedStep: true);

    private void Pass(bool fixedStep)
    {
        if (running.Count == 0) return;
        inFramePass = !fixedStep;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (OwnerGone(r)) { r.Stop(); continue; }
            if (Ready(r, fixedStep)) Advance(r);
        }
        inFramePass = false;
        running.RemoveAll(static r => r.IsDone);
    }

    private static bool OwnerGone(Routine r) =>
        r.Owner != null && (r.Owner.Destroyed || !r.Owner.GameObject.ActiveInHierarchy);

    private bool Ready(Routine r, bool fixedStep)
    {
        var kind = KindOf(r);
        var time = world.Time;
        if (fixedStep) return kind == Kind.Fixed;
        return kind switch
        {
            Kind.Frame => time.FrameCount >= r.WakeFrame,
            Kind.EndOfFrame => time.FrameCount >= r.WakeFrame,
            Kind.Seconds => time.TimeSinceStart >= r.WakeTime,
            Kind.Realtime => time.UnscaledTime >= r.WakeTime,
            Kind.Until => ((WaitUntil)r.Waiting!).Condition(),
            Kind.Child => r.Child == null || r.Child.IsDone,
            _ => false,
        };
    }

    private static Kind KindOf(Routine r) => r.Waiting switch
    {
        null => Kind.Frame,
        WaitForSeconds => Kind.Seconds,
        WaitForSecondsRealtime => Kind.Realtime,
        WaitForEndOfFrame => Kind.EndOfFrame,
        WaitForFixedUpdate => Kind.Fixed,
        WaitUntil => Kind.Until,
        Routine or IEnumerator => Kind.Child,
        _ => Kind.Frame,
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e) when (world.CatchExceptions)
            {
                world.Services.Log.Write(Services.LogLevel.Error, $"Routine of {r.Owner?.Name ?? "world"} failed: {e}");
                more = false;
            }
            if (!more)
            {
                r.IsDone = true;
                return;
            }
            var time = world.Time;
            var y = r.Body.Current;
            r.Waiting = y;
            r.Child = null;
            switch (y)
            {
                case WaitForSeconds s:
                    r.WakeTime = time.TimeSinceStart + s.Seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.WakeTime = time.UnscaledTime + s.Seconds;
                    return;
                case WaitForEndOfFrame:
                    // Made during this frame's routine pass, it waits for the next one; otherwise it comes in this one.
                    r.WakeFrame = inFramePass ? time.FrameCount + 1 : time.FrameCount;
                    return;
                case WaitForFixedUpdate or WaitUntil:
                    if (y is WaitUntil u && u.Condition()) continue;
                    return;
                case Routine child:
                    if (child.IsDone) continue;
                    r.Child = child;
                    return;
                case IEnumerator nested:
                    var c = Start(r.Owner, nested);
                    if (c.IsDone) continue;
                    r.Child = c;
                    return;
                default:
                    r.WakeFrame = time.FrameCount + 1;
                    return;
            }
        }
    }
}
