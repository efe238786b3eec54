using Tessel.Timers;
using Engine;

namespace Tessel.Spawners;

/// <summary>A pooled copy with a timer that restarts each time the copy is enabled and calls <see cref="Timer_Ended"/> at its end.</summary>
public abstract class TimePoolableObject : ObjectPool.PoolableObject, IAwake, IUpdate
{
    public EventTimer Timer = new();

    public virtual void Awake() => Timer.EndedEvent.AddListener(Timer_Ended);

    public override void OnEnable()
    {
        base.OnEnable();
        Timer.Start();
    }

    public virtual void Update() => Timer.Update(Time.DeltaTime);

    protected abstract void Timer_Ended();
}
