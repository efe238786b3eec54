using Engine;
using Game.Ponies;
using Tessel.Events;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// Water that washes the pony put in it (a bath, a pool): every few seconds a hygiene point and a stack of foam
/// off, twice as fast while the pony is soaped. The furniture that carries it says when a pony goes in and out;
/// <see cref="WashedEvent"/> lets it splash or pay after each wash.
/// </summary>
public sealed class WaterWash : Component, IAwake, IUpdate
{
    /// <summary>A bath washes every 3 to 5 seconds; a pool sets 10 and 0 (any time up to 10 seconds).</summary>
    public float BaseWashTime = 3f;
    public float EndWashTime = 5f;

    public EventList<Pony> WashedEvent = new();

    private readonly EventTimer washTimer = new();
    private Pony? pony;

    public Pony? Pony => pony;
    public EventTimer WashTimer => washTimer;

    public void Awake() => washTimer.EndedEvent.AddListener(Wash);

    /// <summary>A pony sits in the water: washing starts.</summary>
    public void StartWashing(Pony washed)
    {
        pony = washed;
        washTimer.TimeLimit = NewPeriod();
        washTimer.Looped = true;
        washTimer.Start();
    }

    /// <summary>The pony is taken out: washing stops, with no last wash.</summary>
    public void StopWashing()
    {
        pony = null;
        washTimer.Looped = false;
        washTimer.EndNoEvent();
    }

    public void Update()
    {
        if (pony != null) washTimer.Update(Time.DeltaTime);
    }

    private void Wash()
    {
        if (!pony.IsAlive())
        {
            StopWashing();
            return;
        }
        WashPeriod.Wash(pony!);
        washTimer.TimeLimit = NewPeriod();
        WashedEvent.Invoke(pony!);
    }

    private float NewPeriod() => WashPeriod.Next(Random, pony, BaseWashTime, EndWashTime);
}
