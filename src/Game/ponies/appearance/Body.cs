using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Timers;

namespace Game.Ponies.Appearance;

/// <summary>
/// The pony's jointed puppet: limb and head motors kicked by timers, sleep and cry moods of the motion, seats,
/// trampolines, death, the ghost, the poop it drops and the worn-item slots.
/// </summary>
public sealed partial class Body : Component, IAwake, IUpdate, ILateUpdate, IDisable
{
    private const string RightHandMovingTimerName = PonyConstants.RightHandMovingTimerName;
    private const string LeftHandMovingTimerName = PonyConstants.LeftHandMovingTimerName;
    private const string HeadMovingTimerName = PonyConstants.HeadMovingTimerName;

    /// <summary>Asleep, the hands are kicked less often.</summary>
    public const float SleepingHandMovingPeriod = 5f;
    public const float CryHeadSpeedBoost = 100f;

    public const int SeatedSortingOrder = 480;
    public const int StandingSortingOrder = 600;

    /// <summary>Per-frame damping of the limb motors (not scaled by frame time).</summary>
    public const float HandDamping = 0.99f;
    public const float LegDamping = 0.9f;

    // Crying kicks the hands every 0.2–0.4 s.
    private const float CryPeriodMin = 0.2f;
    private const float CryPeriodMax = 0.4f;

    public static readonly Color GhostTint = new(0f, 0.92f, 1f, 0.4f);

    public HingeJoint2D? RightHand;
    public HingeJoint2D? LeftHand;
    public HingeJoint2D? LeftLeg;
    public HingeJoint2D? RightLeg;
    public HingeJoint2D? Head;
    public Rigidbody2D? Torso;
    public GameObject? Wings;
    public GameObject? Horn;

    public SpriteRenderer? Hat;
    public SpriteRenderer? Glasses;
    public SpriteRenderer? CutieMark;
    public SpriteRenderer? NeckItem;
    public SpriteRenderer? EarringLeft;
    public SpriteRenderer? EarringRight;
    public SpriteRenderer? ChestItemBody;
    public SpriteRenderer? ChestItemLeftShoulder;
    public SpriteRenderer? ChestItemRightShoulder;
    public SpriteRenderer? HandItemLeft;
    public SpriteRenderer? HandItemRight;
    public SpriteRenderer? LegItemLeft;
    public SpriteRenderer? LegItemRight;
    public SpriteRenderer? FaceItem;

    public Prefab? ShitTemplate;
    public GameObject? Shadow;
    public Stink? StinkObject;
    public ParticleSystem? SleepFX;

    /// <summary>The eyeballs, for behaviours that watch where the pony looks.</summary>
    public Transform[] eyes = Array.Empty<Transform>();

    /// <summary>The soap foam on the pony.</summary>
    public Game.Items.BubbleContainer? BubbleContainer;

    private float startMovingPeriod = PonyConstants.HandMovingBasePeriod;
    private float baseHeadSpeed = PonyConstants.BaseHeadSpeed;
    private float headRightLimit;
    private int headLayer;
    private bool handsMovingTimersAreLocked;
    private bool crying;
    private bool dragEnabled = true;
    private Wings? wingsBehaviour;
    private readonly EventTimersBundle<string> eventTimersBundle = new();

    public float StartMovingPeriod => startMovingPeriod;
    public float CurrentBaseHeadSpeed => baseHeadSpeed;
    public float HeadRightLimit => headRightLimit;
    public bool Crying => crying;

    /// <summary>Set by a behaviour that drives the hands itself: the next hand tick leaves the hand alone.</summary>
    public bool HandsMovingTimersAreLocked
    {
        get => handsMovingTimersAreLocked;
        set => handsMovingTimersAreLocked = value;
    }

    public EventTimersBundle<string> EventTimersBundle => eventTimersBundle;
    public Wings? WingsBehaviour => wingsBehaviour;

    public Vector3 HeadPosition => Head != null ? Head.Transform.Position : Transform.Position;

    public void Awake()
    {
        // The parts of one puppet never push each other apart.
        var group = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) | 1;
        foreach (var rb in GetComponentsInChildren<Rigidbody2D>(true)) rb.CollisionGroup = group;
        if (Head != null) headRightLimit = Head.Limits.Min;
        wingsBehaviour = Wings?.GetComponent<Wings>();
        // The wings object may be hidden by race, yet flight permission, death and the ghost use it.
        wingsBehaviour?.Initialize();
        CreateTimers();
        SleepFX?.Stop();
    }

    private void CreateTimers()
    {
        var right = eventTimersBundle.InstantiateTimer(RightHandMovingTimerName, true,
            Random.Range(startMovingPeriod, startMovingPeriod + 2f), true);
        right.EndedEvent.AddListener(() => HandTick(right, RightHand, false));
        var left = eventTimersBundle.InstantiateTimer(LeftHandMovingTimerName, true,
            Random.Range(startMovingPeriod, startMovingPeriod + 2f), true);
        left.EndedEvent.AddListener(() => HandTick(left, LeftHand, true));
        var headRight = true;
        var head = eventTimersBundle.InstantiateTimer(HeadMovingTimerName, true, Random.Range(1f, 5.5f), true);
        head.EndedEvent.AddListener(() =>
        {
            HeadTick(head, headRight);
            headRight = !headRight;
        });
    }

    private void HandTick(EventTimer timer, HingeJoint2D? hand, bool isUpOrRight)
    {
        if (!handsMovingTimersAreLocked && hand != null) ChangeSpeed(hand, Random.Range(-100, 100), isUpOrRight);
        handsMovingTimersAreLocked = false;
        timer.TimeLimit = crying
            ? Random.Range(CryPeriodMin, CryPeriodMax)
            : Random.Range(startMovingPeriod - 2f, startMovingPeriod + 1.5f);
    }

    // The template gives the head a reversed limit pair (lower above upper); the joint sorts them, so each
    // swing ends at a random point on the side the head moves towards.
    private void HeadTick(EventTimer timer, bool headRight)
    {
        if (Head != null)
        {
            var lower = headRight ? Random.Range(0f, headRightLimit) : headRightLimit;
            var upper = headRight ? -headRightLimit : Random.Range(0f, -headRightLimit);
            Head.Limits = new JointAngleLimits2D(lower, upper);
            ChangeSpeed(Head, Random.Range(baseHeadSpeed - 40f, baseHeadSpeed + 20f), headRight);
        }
        timer.TimeLimit = Random.Value < 0.4f ? Random.Range(0.2f, 0.45f) : Random.Range(1f, 4f);
    }

    public void Update()
    {
        eventTimersBundle.UpdateTimers(Time.DeltaTime);
        Damp(RightHand, HandDamping);
        Damp(LeftHand, HandDamping);
        Damp(LeftLeg, LegDamping);
        Damp(RightLeg, LegDamping);
    }

    private static void Damp(HingeJoint2D? joint, float k)
    {
        if (joint == null) return;
        var m = joint.Motor;
        if (m.MotorSpeed == 0f && m.MaxMotorTorque == 0f) return;
        joint.Motor = new JointMotor2D(m.MotorSpeed * k, m.MaxMotorTorque * k);
    }

    public void LateUpdate()
    {
        if (SleepFX != null) SleepFX.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        StabializeComponenets();
    }

    /// <summary>Drives a joint at the speed, mirrored unless up-or-right; the torque allowed is as big as the speed.</summary>
    public void ChangeSpeed(HingeJoint2D joint, float speed, bool isUpOrRight)
    {
        var s = isUpOrRight ? speed : -speed;
        joint.Motor = new JointMotor2D(s, MathF.Abs(s));
    }

    /// <summary>The right hand is mirrored, so its speed is negated.</summary>
    public void MoveRightHand(float speed)
    {
        if (RightHand != null) ChangeSpeed(RightHand, speed, false);
    }

    public void MoveLeftHand(float speed)
    {
        if (LeftHand != null) ChangeSpeed(LeftHand, speed, true);
    }

    public void MoveRightLeg(float speed)
    {
        if (RightLeg != null) ChangeSpeed(RightLeg, speed, true);
    }

    public void MoveLeftLeg(float speed)
    {
        if (LeftLeg != null) ChangeSpeed(LeftLeg, speed, true);
    }

    /// <summary>Each start adds to the head speed again; stopping always goes back to the base.</summary>
    public void StartCry()
    {
        crying = true;
        baseHeadSpeed += CryHeadSpeedBoost;
    }

    public void StopCry()
    {
        crying = false;
        startMovingPeriod = PonyConstants.HandMovingBasePeriod;
        baseHeadSpeed = PonyConstants.BaseHeadSpeed;
    }

    public void StartSleep()
    {
        startMovingPeriod = SleepingHandMovingPeriod;
        SleepFX?.Play();
        if (Head != null) Head.UseMotor = false;
        eventTimersBundle.PauseTimer(HeadMovingTimerName);
    }

    public void StopSleep()
    {
        startMovingPeriod = PonyConstants.HandMovingBasePeriod;
        SleepFX?.Stop();
        if (Head != null) Head.UseMotor = true;
        eventTimersBundle.ResumeTimer(HeadMovingTimerName, true);
    }

    /// <summary>Horn and wings by race: a pegasus has wings, a unicorn a horn, a pegicorn both.</summary>
    public void SetRace(Race race)
    {
        Horn?.SetActive(false);
        Wings?.SetActive(false);
        if (race is Race.Pegas or Race.Pegicorn) Wings?.SetActive(true);
        if (race is Race.Unicorn or Race.Pegicorn) Horn?.SetActive(true);
    }

    /// <summary>The puppet goes limp: timers stop and the head and hands lose their motors.</summary>
    public void Die()
    {
        wingsBehaviour?.Die();
        eventTimersBundle.PauseAll();
        SetMotors(false);
    }

    public void Ressurect()
    {
        wingsBehaviour?.Ressurect();
        eventTimersBundle.ResumeAll();
        SetMotors(true);
    }

    private void SetMotors(bool on)
    {
        if (Head != null) Head.UseMotor = on;
        if (RightHand != null) RightHand.UseMotor = on;
        if (LeftHand != null) LeftHand.UseMotor = on;
    }

    /// <summary>The dead pony rises as a translucent ghost, wings flapping whatever its race.</summary>
    public void Bury()
    {
        if (Wings != null)
        {
            Wings.SetActive(true);
            wingsBehaviour = Wings.GetComponent<Wings>();
            wingsBehaviour?.Initialize();
            wingsBehaviour?.BuryFly();
        }
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.Color = GhostTint;
    }

    public ColorizableBodySpriteBundle? GetBodyBundle() => GetComponent<ColorizableBodySpriteBundle>();
    public ColorizableEyesSpriteBundle? GetEyesBundle() => GetComponent<ColorizableEyesSpriteBundle>();
    public ColorizableHairSpriteBundle? GetHairBundle() => GetComponent<ColorizableHairSpriteBundle>();

    public void SpawnShit()
    {
        if (!GameObject.ActiveInHierarchy || ShitTemplate == null) return;
        var p = Transform.Position;
        // A stage without loose items (the pony lab) has no manager: the mess just lies there.
        var manager = World.Singletons.Get<Game.Items.PlayItemsManager>();
        var mess = Instantiate(ShitTemplate, new Vector3(p.X, p.Y, PonyConstants.PlayLayerZ), Quaternion.Identity, manager?.Transform);
        var item = mess.GetComponentInChildren<Game.Items.PlayItem>(true);
        if (item != null) manager?.AddPlayItem(item);
    }

    public void SetStink(float value)
    {
        if (StinkObject != null) StinkObject.Lerp = value;
    }

    /// <summary>A talk with the pony ends when its body goes away.</summary>
    public void OnDisable()
    {
        var pony = GetComponentInParent<Pony>(true);
        if (pony != null && PonyDialogWindowUI.TalksTo(pony)) PonyDialogWindowUI.instance!.EndDialog();
    }

    public bool DragEnabled
    {
        get => dragEnabled;
        set
        {
            dragEnabled = value;
            if (value) SetLayer(Transform.Position.Z > 5f ? "BackgroundPony" : "Pony");
        }
    }

    public bool CanFly
    {
        get => wingsBehaviour?.CanFly ?? false;
        set
        {
            if (wingsBehaviour == null) return;
            wingsBehaviour.CanFly = value;
            if (!value) wingsBehaviour.IsFlying = false;
        }
    }
}
