using System.Collections;

namespace Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }
    internal IEnumerator Body { get; }
    internal object? Waiting { get; set; }
    internal float WakeTime { get; set; }
    internal long WakeFrame { get; set; }
    internal Routine? Child { get; set; }
    internal Routine? ParentRoutine { get; set; }

    public bool IsDone { get; internal set; }

    public void Stop()
    {
        IsDone = true;
        Child?.Stop();
    }
}
