using Engine;
using Game.Save.Data;
using Tessel.Properties;

namespace Game.Ponies;

// The needs: their writes, the handlers that react to each change, feeding, sleep, crying and pooping.
public sealed partial class Pony
{
    /// <summary>Adds to a need; a dead pony changes no more.</summary>
    public void AddProperty(Property property, int value)
    {
        if (ponyData.state == State.Death) return;
        property.AddValue(value);
        if (property.DeltaValue != 0) OnAnyPropertyChanged();
    }

    /// <summary>Sets a need outright (potions, resurrection); a dead pony changes no more.</summary>
    public void SetProperty(Property property, int value)
    {
        if (ponyData.state == State.Death) return;
        property.CurrentValue = value;
        if (property.DeltaValue != 0) OnAnyPropertyChanged();
    }

    /// <summary>One bite or sip: tablets heal a sick pony, ordinary food makes it (or a full pony) throw up.</summary>
    public void Feed(int value, bool mustHrum, bool isTablets)
    {
        var sick = ponyData.IsSick;
        if (sick && isTablets)
        {
            AddProperty(ponyData.Health, 1);
            return;
        }
        if (mustHrum && !sick) mouth?.Feed();
        if (sick || ponyData.Satiety.CurrentValue >= ponyData.Satiety.MaxValue) Vomit();
        if (sick) return;
        AddProperty(ponyData.Satiety, value);
    }

    public void Vomit()
    {
        if (ponyData.state == State.Death) return;
        mouth?.Vomit();
        AddProperty(ponyData.Hygiene, -3);
    }

    /// <summary>A bed asks the pony to sleep: refused when it is rested, or dead.</summary>
    public bool SleepRequest()
    {
        // A bed must not turn a dead pony into a sleeping one, which would lift its death.
        if (ponyData.state == State.Death) return false;
        if (ponyData.Rest.CurrentValue >= ponyData.Rest.MaxValue) return false;
        SetState(State.Sleep);
        return true;
    }

    public void SetState(State newState)
    {
        var old = ponyData.state;
        switch (newState)
        {
            case State.Idle:
                if (ponyData.mood == Mood.Crying) StartCry();
                if (old == State.Sleep) StopSleep();
                break;
            case State.Sleep:
                if (ponyData.mood == Mood.Crying) StopCry();
                StartSleep();
                break;
            case State.Death:
                // Dying asleep (of hunger, say) ends the sleep first, or its snores and Z's would stay on the body.
                if (old == State.Sleep) StopSleep();
                Die(old != State.Death);
                break;
        }
        ponyData.state = newState;
        PonyPortrate?.EnableFace();
    }

    public void SetMood(Mood newMood)
    {
        if (ponyData.state == State.Death) return;
        if (newMood != ponyData.mood)
        {
            if (newMood == Mood.Crying) StartCry();
            else if (ponyData.mood == Mood.Crying) StopCry();
            ponyData.mood = newMood;
            PonyPortrate?.EnableFace();
        }
        mouth?.SetMouthStateByMood(ponyData.mood);
    }

    /// <summary>The toilet takes 3 or 4 points of the need away.</summary>
    public void PoopInToilet()
    {
        AddProperty(ponyData.Toilet, Random.Range(3, 5));
        mouth?.PlayPoopSound();
    }

    /// <summary>A bottle, teat or potion is taken into the mouth: it sits at the mouth and the pony is content.</summary>
    public void StartSuck(Component suckable)
    {
        if (mouth != null) suckable.Transform.SetPositionAndRotation(mouth.Transform.Position, mouth.Transform.Rotation);
        SetMood(Mood.Good);
        Sucking = true;
    }

    public void StopSuck(Component suckable)
    {
        DragEnabled = true;
        moodManager?.UpdateCondition();
        Sucking = false;
    }

    /// <summary>The creation editor holds the needs, growth and speech still while the pony is being made.</summary>
    public void OnStartCeration()
    {
        DragEnabled = false;
        PausePropertiesOnCreation();
        CanFly = false;
    }

    public void OnEndCreation()
    {
        DragEnabled = true;
        ResumePropertiesAfterCreation();
        CanFly = true;
    }

    private static readonly string[] creationPausedTimers =
    {
        PonyConstants.AgeUpdateTimerName, PonyConstants.RestReduceTimerName, PonyConstants.ToiletReduceTimerName,
        PonyConstants.SatietyReduceTimerName, PonyConstants.HygieneReduceTimerName, PonyConstants.FunReduceTimerName,
        PonyConstants.NotificationsOfNeedsTimerName,
    };

    public void PausePropertiesOnCreation()
    {
        foreach (var name in creationPausedTimers)
            if (eventTimersBundle.Timers.ContainsKey(name)) eventTimersBundle.PauseTimer(name);
    }

    public void ResumePropertiesAfterCreation()
    {
        foreach (var name in creationPausedTimers)
            if (eventTimersBundle.Timers.ContainsKey(name)) eventTimersBundle.ResumeTimer(name, true);
    }

    private void OnAnyPropertyChanged()
    {
        // A sleeping pony keeps its mood; it is recomputed when it wakes.
        if (ponyData.state != State.Sleep) moodManager?.UpdateCondition();
        PonyPortrate?.UpdateHudValues();
    }

    // The record outlives the pony (a new manager makes a new pony from it), so the handlers belong to this
    // pony: once it is destroyed they are dropped, and the next pony's needs never drive this dead one.
    private void AttachHandlers()
    {
        if (handlersAttached) return;
        var d = ponyData;
        d.Health.OnValueChangedEvent.AddListener(OnHealthChanged, this);
        d.Rest.OnValueChangedEvent.AddListener(OnRestChanged, this);
        d.Toilet.OnValueChangedEvent.AddListener(OnToiletChanged, this);
        d.Satiety.OnValueChangedEvent.AddListener(OnSatietyChanged, this);
        d.Hygiene.OnValueChangedEvent.AddListener(OnHygieneChanged, this);
        d.Fun.OnValueChangedEvent.AddListener(OnFunChanged, this);
        d.Satiety.OnRessurectEvent.AddListener(OnSatietyRevived, this);
        handlersAttached = true;
    }

    private void OnHealthChanged(Property p)
    {
        if (EnableBody) iconSpawner?.ShowHealth(p.DeltaValue);
        if (p.CurrentValue == 0) SetState(State.Death);
    }

    private void OnRestChanged(Property p)
    {
        if (EnableBody) iconSpawner?.ShowRest(p.DeltaValue);
        if (ponyData.state != State.Sleep)
        {
            eyes?.SetStateByRest(p);
            return;
        }
        if (p.CurrentValue >= p.MaxValue) SetState(State.Idle);
        // One draw per change, whatever its size.
        if (PonyConstants.HealthIncreaseRandom) AddProperty(ponyData.Health, 1);
    }

    private void OnToiletChanged(Property p)
    {
        if (ponyData.state == State.Death) return;
        if (EnableBody) iconSpawner?.ShowToilet(p.DeltaValue);
        if (p.CurrentValue <= 4 && p.DeltaValue < 0 && !TimerRunning(PonyConstants.PoopOnFloorDelayTimerName))
        {
            PoopOnFloor();
            if (eventTimersBundle.Timers.ContainsKey(PonyConstants.PoopOnFloorDelayTimerName))
                eventTimersBundle[PonyConstants.PoopOnFloorDelayTimerName].Start();
        }
    }

    private void OnSatietyChanged(Property p)
    {
        if (ponyData.state == State.Death) return;
        if (EnableBody) iconSpawner?.ShowSatiety(p.DeltaValue);
        if (p.CurrentValue == 0 && eventTimersBundle.Timers.ContainsKey(PonyConstants.HealthReduceTimerName))
            eventTimersBundle.ResumeTimer(PonyConstants.HealthReduceTimerName, true);
        // Each point eaten heals one health with its own draw.
        for (var i = 0; i < p.DeltaValue; i++)
            if (PonyConstants.HealthIncreaseRandom) AddProperty(ponyData.Health, 1);
    }

    private void OnSatietyRevived()
    {
        if (eventTimersBundle.Timers.ContainsKey(PonyConstants.HealthReduceTimerName))
            eventTimersBundle.PauseTimer(PonyConstants.HealthReduceTimerName);
    }

    private void OnHygieneChanged(Property p)
    {
        if (EnableBody) iconSpawner?.ShowHygiene(p.DeltaValue);
        var r = p.CurrentValue / (float)p.MaxValue;
        body?.SetStink(StinkLevel(r));
        if (r <= 0.6f) body?.MakeDiaperDirty();
    }

    /// <summary>The stink cloud's strength at a hygiene fraction.</summary>
    public static float StinkLevel(float hygieneRatio) => hygieneRatio switch
    {
        <= 0.1f => 1f,
        <= 0.3f => 0.7f,
        <= 0.5f => 0.4f,
        <= 0.6f => 0.1f,
        _ => 0f,
    };

    private void OnFunChanged(Property p)
    {
        if (EnableBody) iconSpawner?.ShowFun(p.DeltaValue);
        var gain = p.DeltaValue > 0 || (p.DeltaValue == 0 && p.CurrentValue >= p.MaxValue);
        if (gain && ponyData.mood > Mood.Sad && ponyData.state == State.Idle) mouth?.StartLaugh();
    }

    private void PoopOnFloor()
    {
        AddProperty(ponyData.Toilet, Random.Range(3, 5));
        AddProperty(ponyData.Hygiene, -3);
        body?.SpawnShit();
        mouth?.PlayPoopSound();
    }

    private void StartSleep()
    {
        if (PonyDialogWindowUI.TalksTo(this)) PonyDialogWindowUI.instance!.EndDialog();
        eyes?.StartSleep();
        mouth?.StartSleep();
        body?.StartSleep();
        eventTimersBundle.ResumeTimer(PonyConstants.RestIncreaseTimerName, true);
        eventTimersBundle.PauseTimer(PonyConstants.RestReduceTimerName);
        eventTimersBundle.PauseTimer(PonyConstants.FunReduceTimerName);
    }

    private void StopSleep()
    {
        eyes?.StopSleep();
        body?.StopSleep();
        eyes?.SetStateByRest(ponyData.Rest);
        moodManager?.UpdateCondition();
        eventTimersBundle.PauseTimer(PonyConstants.RestIncreaseTimerName);
        eventTimersBundle.ResumeTimer(PonyConstants.RestReduceTimerName, true);
        eventTimersBundle.ResumeTimer(PonyConstants.FunReduceTimerName, true);
    }

    private void StartCry()
    {
        eyes?.StartCry();
        mouth?.StartCry();
        body?.StartCry();
    }

    private void StopCry()
    {
        eyes?.StopCry();
        mouth?.StopCry();
        body?.StopCry();
    }
}
