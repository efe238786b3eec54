using Engine;
using Tessel.Audio;
using Tessel.Spawners;
using Tessel.Timers;

namespace Game.Home;

/// <summary>
/// A place in water: the pony is washed (hygiene +1) every wash period, a random time between the two wash
/// times, halved while it is soaped; each wash rinses a step of foam away and splashes.
/// </summary>
public abstract class WaterAction : SitAction, IUpdate
{
    public SoundBundle SpittleSounds = new();
    public SoundSource? SoundSource;
    public BurstPS? BurstPS;
    public float BaseWashTime;
    public float EndWashTime;

    protected readonly EventTimer washTimer = new();

    public override void Awake()
    {
        base.Awake();
        SoundSource ??= GetComponent<SoundSource>();
        washTimer.EndedEvent.AddListener(Wash);
    }

    protected override void OnDo()
    {
        base.OnDo();
        washTimer.TimeLimit = NewWashPeriod();
        washTimer.Looped = true;
        washTimer.Start();
        Splash();
    }

    public virtual void Update() => washTimer.Update(Time.DeltaTime);

    public virtual void Wash()
    {
        var pony = Pony;
        if (pony == null) return;
        pony.AddProperty(pony.ponyData.Hygiene, 1);
        Foam()?.Dec();
        if (pony.ponyData.state != Game.Save.Data.State.Death) Splash();
        washTimer.TimeLimit = NewWashPeriod();
    }

    /// <summary>The next wash period; soap halves both bounds, so it doubles the washing speed.</summary>
    public float NewWashPeriod()
    {
        float a = BaseWashTime, b = EndWashTime;
        if (Foam() is { IsSoaped: true })
        {
            a /= 2f;
            b /= 2f;
        }
        return UniformRandom.Range(MathF.Min(a, b), MathF.Max(a, b));
    }

    private IBubbleContainer? Foam() => Pony?.BubbleContainer?.GetComponent<IBubbleContainer>();

    protected void Splash()
    {
        if (SoundSource != null)
        {
            var clip = SpittleSounds.GetRandomSound(World.Random);
            if (clip != null)
            {
                SoundSource.SoundClip = clip;
                SoundSource.PlaySound();
            }
        }
        BurstPS?.Burst();
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        Splash();
        washTimer.Looped = false;
        washTimer.EndNoEvent();
    }
}
