using System.Numerics;
using Engine;
using Game.Ponies.Appearance;
using Game.Save.Data;
using Tessel.Events;
using Tessel.Timers;

namespace Game.Ponies;

/// <summary>The living pony: six needs on timers, a mood read from them, sleep, crying, growth and death.</summary>
public sealed partial class Pony : Component, IAwake, IStart, IUpdate
{
    /// <summary>A loaded height below this means the pony has never stood anywhere: it gets a random one.</summary>
    public const float UnplacedHeight = -5f;
    public const float RandomHeightMin = -3.5f;
    public const float RandomHeightMax = 5f;

    /// <summary>The saved record; the very object held in the game data, so every change is already saved.</summary>
    public PonyData ponyData = new();

    /// <summary>Runs when the pony is hidden because it lives in another location.</summary>
    public EventList<Pony> OnDisablePony = new();

    /// <summary>One body template per age, indexed by <see cref="Age"/>.</summary>
    public Prefab?[] Bodies = new Prefab?[4];

    public IPonyPortrait? PonyPortrate;

    /// <summary>A resurrection or a burial is under way; the HUD treats the pony as busy.</summary>
    public bool RessurectionBegan;

    public MoodConditionManager? moodManager;
    public ProperyIconSpawner? iconSpawner;
    public NotificationOfNeeds? notificationsOfNeeds;
    public PonyRandomPhrases? randomPhrases;

    /// <summary>What the player can say to the pony, made with the pony.</summary>
    public DialogTree? dialogTree;

    public Body? body;
    public Eyes? eyes;
    public Mouth? mouth;

    public EventTimersBundle<string> eventTimersBundle = new();

    /// <summary>The portrait refreshes its location badge on the next frame.</summary>
    public bool UpdatePortraitLocationIcon;

    public ISitAction? SittingPlace;

    /// <summary>The pony is drinking from a bottle, a teat or a potion.</summary>
    public bool Sucking;

    private GameObject? bodyObject;
    private bool handlersAttached;

    /// <summary>The current body instance, a child of the pony.</summary>
    public GameObject? BodyObject => bodyObject;

    public void Awake()
    {
        moodManager = GetComponent<MoodConditionManager>();
        if (moodManager != null) moodManager.pony = this;
        iconSpawner = GetComponent<ProperyIconSpawner>();
        notificationsOfNeeds = GetComponent<NotificationOfNeeds>();
        notificationsOfNeeds?.Init(this);
        randomPhrases = GetComponent<PonyRandomPhrases>();
        if (randomPhrases != null) randomPhrases.pony = this;
        dialogTree = new Dialog_0(this);
        dialogTree.InitTree();
    }

    public void Start()
    {
        ponyData.Init();
        CreateBody(ponyData.age, null);
        CreateTimers();
        BodyUpdate();
        AttachHandlers();
        if (ponyData.state != State.Death)
        {
            // The last recorded change of each need is saved, so its icon (and its health bonus) comes again.
            OnRestChanged(ponyData.Rest);
            OnSatietyChanged(ponyData.Satiety);
            OnHygieneChanged(ponyData.Hygiene);
            OnFunChanged(ponyData.Fun);
        }
        PlaceAtLoadedPosition();
    }

    public void Update()
    {
        if (UpdatePortraitLocationIcon && PonyPortrate != null)
        {
            PonyPortrate.UpdateLocationIcon();
            UpdatePortraitLocationIcon = false;
        }
        eventTimersBundle.UpdateTimers(Time.DeltaTime);
        if (Destroyed) return;
        if (ponyData.state != State.Death && eventTimersBundle.Timers.TryGetValue(PonyConstants.AgeUpdateTimerName, out var age))
            ponyData.TimeRemainingToGrow = age.RemainingTime;
        if (bodyObject.IsAlive())
        {
            var p = bodyObject!.Transform.Position;
            ponyData.Position ??= new Tessel.Data.Vector2Data();
            ponyData.Position.X = p.X;
            ponyData.Position.Y = p.Y;
        }
    }


    private void CreateTimers()
    {
        var t = eventTimersBundle;
        t.InstantiateTimer(PonyConstants.HealthReduceTimerName, true, PonyConstants.HealthReducePeriod, false,
            () => AddProperty(ponyData.Health, -1));
        t.InstantiateTimer(PonyConstants.AgeUpdateTimerName, true, ponyData.TimeRemainingToGrow, true, GrowUp);
        t.InstantiateTimer(PonyConstants.RestReduceTimerName, true, PonyConstants.RestReducePeriod, true,
            () => AddProperty(ponyData.Rest, -1));
        t.InstantiateTimer(PonyConstants.ToiletReduceTimerName, true, PonyConstants.ToiletReducePeriod, true,
            () => AddProperty(ponyData.Toilet, -1));
        t.InstantiateTimer(PonyConstants.SatietyReduceTimerName, true, PonyConstants.SatietyReducePeriod, true,
            () => AddProperty(ponyData.Satiety, -1));
        t.InstantiateTimer(PonyConstants.HygieneReduceTimerName, true, PonyConstants.HygieneReducePeriod, true,
            () => AddProperty(ponyData.Hygiene, -1));
        t.InstantiateTimer(PonyConstants.FunReduceTimerName, true, PonyConstants.FunReducePeriod, true,
            () => AddProperty(ponyData.Fun, -1));
        t.InstantiateTimer(PonyConstants.RestIncreaseTimerName, true, PonyConstants.RestIncreasePeriod, false,
            () => AddProperty(ponyData.Rest, 1));
        t.InstantiateTimer(PonyConstants.PoopOnFloorDelayTimerName, false, PonyConstants.PoopOnFloorDelay, false);
        t.InstantiateTimer(PonyConstants.NotificationsOfNeedsTimerName, true, PonyConstants.NotificationsOfNeedsPeriodMin, true,
            OnNotificationsTick);
    }

    private void OnNotificationsTick()
    {
        if (EnableBody)
        {
            // A pony asking for food is not talked over: the chatter speaks only when no need was mentioned.
            var spoke = notificationsOfNeeds?.UpdateNeeds() ?? false;
            if (!spoke) randomPhrases?.SpawnRandomPhrase();
        }
        eventTimersBundle[PonyConstants.NotificationsOfNeedsTimerName].TimeLimit =
            Random.Range(PonyConstants.NotificationsOfNeedsPeriodMin, PonyConstants.NotificationsOfNeedsPeriodMax);
    }

    /// <summary>Creates the body of an age as a child of the pony, where the old one stood if there was one.</summary>
    private void CreateBody(Age age, Transform? old)
    {
        var index = (int)age;
        var template = index >= 0 && index < Bodies.Length ? Bodies[index] : null;
        if (template == null)
        {
            bodyObject = null;
            return;
        }
        bodyObject = old != null
            ? Instantiate(template, old.Position, old.Rotation, Transform)
            : Instantiate(template, Transform);
    }

    /// <summary>Takes the face and body of the current body instance and brings them in line with the record.</summary>
    private void BodyUpdate()
    {
        body = bodyObject?.GetComponentInChildren<Body>(true);
        eyes = bodyObject?.GetComponentInChildren<Eyes>(true);
        mouth = bodyObject?.GetComponentInChildren<Mouth>(true);
        ApplyAppearance();
        moodManager?.UpdateCondition();
        eyes?.SetStateByRest(ponyData.Rest);
        body?.SetRace(ponyData.race);
        SetState(ponyData.state);
        body?.SetLayer("Pony");
        CheckLocation();
        if (bodyObject.IsAlive()) GetComponentInParent<PoniesManager>(true)?.BodyCreatedEvent.Invoke(this);
    }

    private void PlaceAtLoadedPosition()
    {
        if (!bodyObject.IsAlive()) return;
        var x = ponyData.Position?.X ?? 0f;
        var y = ponyData.Position?.Y ?? 0f;
        if (y < UnplacedHeight) y = Random.Range(RandomHeightMin, RandomHeightMax);
        bodyObject!.Transform.Position = new Vector3(x, y, PonyConstants.PlayLayerZ);
    }

    /// <summary>Whether the pony's timers are running (the simulation is live).</summary>
    public bool TimerRunning(string name) =>
        eventTimersBundle.Timers.TryGetValue(name, out var t) && t.TimerOn;
}
