using Engine;
using Tessel.Timers;

namespace Game.Home;

/// <summary>
/// A bed: a seated pony is asked to sleep every 7 s until it falls asleep; a rested pony is asked again 7 s later.
/// Sleeping itself, and how fast rest comes back, is the pony's business.
/// </summary>
public class BedAction : SitAction, IUpdate
{
    public const float SleepRequestPeriod = 7f;

    protected readonly EventTimer sleepRequestTimer = new(SleepRequestPeriod);

    public override void Awake()
    {
        base.Awake();
        sleepRequestTimer.EndedEvent.AddListener(RequestSleep);
    }

    protected override void OnDo()
    {
        base.OnDo();
        sleepRequestTimer.Looped = true;
        sleepRequestTimer.Start();
    }

    public virtual void Update() => sleepRequestTimer.Update(Time.DeltaTime);

    private void RequestSleep()
    {
        if (Pony == null) return;
        // Asleep: that was the last request; refused: the looping timer asks again.
        if (Pony.SleepRequest()) sleepRequestTimer.Looped = false;
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        sleepRequestTimer.Looped = false;
        sleepRequestTimer.EndNoEvent();
    }
}
