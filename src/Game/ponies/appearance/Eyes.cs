using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tessel.Properties;
using Tessel.Spawners;
using Tessel.Timers;
using Tessel.Utils;

namespace Game.Ponies.Appearance;

/// <summary>
/// The eyes: pupils that glance about or follow something, blinks, eyelids that droop with tiredness and close
/// in sleep and death, and tears while crying.
/// </summary>
public sealed partial class Eyes : Component, IAwake, IUpdate
{
    private const string EyesMovingTimerName = PonyConstants.EyesMovingTimerName;
    private const string EyesBlinkingTimerName = PonyConstants.EyesBlinkingTimerName;
    private const string SpawnTearTimerName = PonyConstants.SpawnTearTimerName;
    public const string BlinkState = "Blink";

    /// <summary>How far a pupil may wander from the middle of the eye, across and up.</summary>
    public static readonly Vector2 PupilRange = new(0.145f, 0.175f);

    public const float LookAtDuration = 0.5f;
    public const float LookAtNowSpeed = 6f;
    public const float TearImpulse = 2f;

    public State state = State.Opened;
    public Transform[] Eyeballs = Array.Empty<Transform>();
    public SpriteRenderer[] Eyelids = Array.Empty<SpriteRenderer>();
    public SpriteBundle eyeLidsBundle = new();

    /// <summary>The eyelids' outline pictures, drawn over them and chosen by the same state.</summary>
    public SpriteRenderer[] EyelidOutlines = Array.Empty<SpriteRenderer>();
    public SpriteBundle eyeLidsOutlineBundle = new();

    private AnimationPlayer? animator;
    private ObjectPool? pool;
    private bool timerIsLocked;
    // The glance under way: where the pupils glide to and for how long they have (a negative time: none).
    private Vector2 glideTarget;
    private float glideElapsed = -1f;
    private readonly EventTimersBundle<string> eventTimersBundle = new();

    public EventTimersBundle<string> EventTimersBundle => eventTimersBundle;
    public bool TimerIsLocked => timerIsLocked;

    /// <summary>Whether the blink clip is in charge of the eyelids.</summary>
    public bool Blinking => animator != null && animator.Enabled;

    public AnimationPlayer? Animator => animator;

    public void Awake()
    {
        animator = GetComponent<AnimationPlayer>();
        pool = Transform.Parent?.GameObject.GetComponentInParent<ObjectPool>(true);
        var moving = eventTimersBundle.InstantiateTimer(EyesMovingTimerName, true, 3f, true);
        moving.EndedEvent.AddListener(() => Glance(moving));
        var blinking = eventTimersBundle.InstantiateTimer(EyesBlinkingTimerName, true, 5f, true);
        blinking.EndedEvent.AddListener(() => Blink(blinking));
        var coef = 1f;
        eventTimersBundle.InstantiateTimer(SpawnTearTimerName, true, 0.2f, false, () =>
        {
            SpawnTear(coef);
            coef = -coef;
        });
    }

    public void Update()
    {
        // The glide goes on first, so a glance begun by a timer now takes its first step next frame.
        if (glideElapsed >= 0f) Glide(Time.DeltaTime);
        eventTimersBundle.UpdateTimers(Time.DeltaTime);
    }

    private void Glance(EventTimer timer)
    {
        if (!timerIsLocked)
        {
            var p = RandomInsideUnitCircle();
            var target = Random.Value > 0.3f ? p * PupilRange : Vector2.Zero;
            StartLook(target);
            timer.TimeLimit = Random.Range(1, 4);
        }
        timerIsLocked = false;
    }

    private Vector2 RandomInsideUnitCircle()
    {
        var a = Random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Random.Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    // Driven by Update rather than a routine: every pony glances every few seconds, and a routine is allocated.
    private void StartLook(Vector2 target)
    {
        glideTarget = target;
        glideElapsed = GameObject.ActiveInHierarchy ? 0f : -1f;
    }

    // An eye already half shut starts its blink half-way through the clip.
    private void Blink(EventTimer timer)
    {
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play(BlinkState, 0, 1f - ((int)state + 1) * 0.25f);
        }
        timer.TimeLimit = Random.Range(3, 8);
    }

    private void SpawnTear(float coef)
    {
        if (Eyeballs.Length < 2) return;
        var tear = pool?.Spawn();
        if (tear == null) return;
        var from = coef > 0f ? Eyeballs[1] : Eyeballs[0];
        tear.Transform.Position = from.Position;
        tear.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(coef * TearImpulse, TearImpulse), ForceMode2D.Impulse);
    }

    public void SetEyelidsByState()
    {
        if (animator != null) animator.Enabled = false;
        ShowLids(state);
    }

    /// <summary>Shows the eyelid pictures of a state without changing the state (the blink clip uses it).</summary>
    public void ShowLids(State shown)
    {
        Show(Eyelids, eyeLidsBundle, (int)shown);
        Show(EyelidOutlines, eyeLidsOutlineBundle, (int)shown);
    }

    private static void Show(SpriteRenderer[] renderers, SpriteBundle bundle, int i)
    {
        var sprites = bundle.Sprites;
        if (sprites == null || i < 0 || i >= sprites.Length) return;
        foreach (var r in renderers) r.Sprite = sprites[i];
    }

    /// <summary>Rested eyes open wide; a tired pony's lids droop, but never shut from tiredness alone.</summary>
    public void SetStateByRest(Property restProperty)
    {
        var ratio = (float)restProperty.CurrentValue / restProperty.MaxValue;
        state = ratio >= 0.6f ? State.Opened : ratio >= 0.3f ? State.OneFourthClosed : State.HalfClosed;
        SetEyelidsByState();
    }

    /// <summary>One step of gliding both pupils to the glance's point in half a second, easing out.</summary>
    private void Glide(float dt)
    {
        glideElapsed += dt;
        if (glideElapsed >= LookAtDuration)
        {
            glideElapsed = -1f;
            return;
        }
        foreach (var ball in Eyeballs)
        {
            var p = ball.LocalPosition;
            var next = Vector2.Lerp(new Vector2(p.X, p.Y), glideTarget, glideElapsed / LookAtDuration);
            ball.LocalPosition = new Vector3(next, 0f);
        }
    }

    /// <summary>One frame of following a point of the world; random glances wait while someone calls this.</summary>
    public void LookAtNow(Vector3 worldPos)
    {
        timerIsLocked = true;
        var local = Transform.InverseTransformPoint(worldPos);
        var dir = new Vector2(local.X, local.Y);
        dir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.Zero;
        var target = dir * PupilRange;
        var k = Time.DeltaTime * LookAtNowSpeed;
        foreach (var ball in Eyeballs)
        {
            var p = ball.LocalPosition;
            var next = Vector2.Lerp(new Vector2(p.X, p.Y), target, k);
            ball.LocalPosition = new Vector3(next, 0f);
        }
    }

    public void StartCry() => eventTimersBundle.ResumeTimer(SpawnTearTimerName, true);

    public void StopCry() => eventTimersBundle.PauseTimer(SpawnTearTimerName);

    public void StartSleep()
    {
        state = State.Closed;
        SetEyelidsByState();
        eventTimersBundle.PauseTimer(EyesMovingTimerName);
        eventTimersBundle.PauseTimer(EyesBlinkingTimerName);
    }

    /// <summary>The pony reopens the lids afterwards from its rest.</summary>
    public void StopSleep()
    {
        eventTimersBundle.ResumeTimer(EyesMovingTimerName, true);
        eventTimersBundle.ResumeTimer(EyesBlinkingTimerName, true);
    }

    public void Close()
    {
        state = State.Closed;
        SetEyelidsByState();
    }

    public void Die()
    {
        state = State.Closed;
        SetEyelidsByState();
        eventTimersBundle.PauseAll();
    }

    /// <summary>Everything runs again but the tears, which wait for the next cry.</summary>
    public void Ressurect() => eventTimersBundle.ResumeAllExcept(SpawnTearTimerName);

    /// <summary>The ghost has empty eyes.</summary>
    public void Bury()
    {
        foreach (var ball in Eyeballs) ball.GameObject.SetActive(false);
    }
}
