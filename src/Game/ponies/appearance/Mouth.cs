/*
 * Runs the mouth from a bundle of named timers that Update advances each frame. Awake fetches the
 * components and creates the timers, so it has to run before the other methods can have their full
 * effect. ChangeMouth fires repeatedly, reads the pony's record and decides between a snore, a
 * laugh, a sob or a fresh resting picture, then sets its own next wait. Outside calls such as
 * Feed, StartSleep or Vomit step in between those ticks. They share one sound source and one
 * renderer, and currentSpriteBundle remembers the expression to return to after a passing one.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;
using Tessel.Utils;

namespace Game.Ponies.Appearance;

/// <summary>
/// The mouth: its picture follows the mood, and it chews, laughs, sobs, snores, screams on death and throws up,
/// each with its sound. Blush cheeks come and go on their own timer.
/// </summary>
public sealed class Mouth : Component, IAwake, IUpdate
{
    private const string ChangeMouthTimerName = PonyConstants.ChangeMouthTimerName;
    private const string ChangeCheekTimerName = PonyConstants.ChangeCheekTimerName;
    public const string HrumDisablingTimerName = "HrumDisabling";
    public const string VomitDisablingTimerName = "VomitDisabling";

    public const float DieScreamPitch = 1.3f;
    public const float ChewAnimationSpeed = 0.4f;
    public const float VomitDelay = 1f;
    public const float VomitImpulse = 3f;

    public SpriteBundle LaughMouthSpriteBundle = new();
    public SpriteBundle SmileMouthSpriteBundle = new();
    public SpriteBundle NormalMouthSpriteBundle = new();
    public SpriteBundle SadMouthSpriteBundle = new();
    public SpriteBundle CryMouthSpriteBundle = new();
    public SpriteBundle SleepMouthSpriteBundle = new();
    public SpriteBundle HrumMouthSpriteBundle = new();

    public SoundBundle CrySoundBundle = new();
    public SoundBundle LaughSoundBundle = new();
    public SoundBundle PoopSoundBundle = new();
    public SoundBundle VomitSoundBundle = new();

    public AudioClip? DieClip;
    public AudioClip? StartSleepSound;
    public AudioClip? SnoreClip;
    public AudioClip? HrumClip;

    /// <summary>The two blush cheeks, each with a sprite renderer.</summary>
    public Transform[] Cheeks = Array.Empty<Transform>();
    public Prefab? VomitTemplate;

    /// <summary>
    /// The expression to fall back on. Only Awake, SetMouthStateByMood and StartSleep write it;
    /// laughing, sobbing, chewing and retching show their pictures without touching it.
    /// </summary>
    private SpriteBundle? currentSpriteBundle;
    private SpriteRenderer? spriteRenderer;
    private AnimationPlayer? animator;
    private SoundSource? soundSource;
    /// <summary>
    /// Written only by SetRandomSoundInBundle and SleepAction. PlayClip and Die load the source
    /// directly, so read this for a length only right after one of those two.
    /// </summary>
    private AudioClip? currentClip;
    /// <summary>
    /// What the next tick of the blush timer will apply, not whether the cheeks show now:
    /// EnableCheeks called from elsewhere leaves it alone.
    /// </summary>
    private bool enableCheeks;
    private readonly EventTimersBundle<string> eventTimersBundle = new();

    public EventTimersBundle<string> EventTimersBundle => eventTimersBundle;
    public SpriteBundle? CurrentSpriteBundle => currentSpriteBundle;
    public AudioClip? CurrentClip => currentClip;
    public Sprite? CurrentSprite => spriteRenderer?.Sprite;
    public AnimationPlayer? Animator => animator;
    public SoundSource? SoundSource => soundSource;

    /// <summary>The mouth's own scale, which the working animation squashes and stretches about.</summary>
    public Vector2 BaseScale { get; private set; } = Vector2.One;

    public bool Animating => animator != null && animator.Enabled;

    public void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<AnimationPlayer>();
        // Must come before SetAnimating(false), which writes BaseScale back to the transform; the
        // other way round, a mouth with an animator would be reset to a scale of 1 by 1.
        BaseScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        SetAnimating(false);
        soundSource = GetComponent<SoundSource>();
        currentSpriteBundle = NormalMouthSpriteBundle;
        enableCheeks = false;
        var change = eventTimersBundle.InstantiateTimer(ChangeMouthTimerName, true, 3f, true);
        change.EndedEvent.AddListener(() => ChangeMouth(change));
        var cheek = eventTimersBundle.InstantiateTimer(ChangeCheekTimerName, true, Random.Range(2f, 8f), true);
        // The flag starts false, so the first tick hides the cheeks and the second shows them;
        // each phase lasts a new random 2 to 8 seconds.
        cheek.EndedEvent.AddListener(() =>
        {
            EnableCheeks(enableCheeks);
            enableCheeks = !enableCheeks;
            cheek.TimeLimit = Random.Range(2f, 8f);
        });
        var hrum = eventTimersBundle.InstantiateTimer(HrumDisablingTimerName, false, 1f, false);
        hrum.EndedEvent.AddListener(EndChewing);
        var vomit = eventTimersBundle.InstantiateTimer(VomitDisablingTimerName, false, 2f, false);
        vomit.EndedEvent.AddListener(() =>
        {
            // The field is read when the timer ends, so a mood that changed in the meantime
            // decides the picture.
            SetRandomSpriteInBundle(currentSpriteBundle);
            eventTimersBundle.PauseTimer(VomitDisablingTimerName);
        });
    }

    public void Update() => eventTimersBundle.UpdateTimers(Time.DeltaTime);

    /// <summary>
    /// Sleep outranks mood, and a pony without a record counts as Normal. Each branch sets the wait
    /// until the next tick from the clip it has just loaded: a 4-second snore gives 5 seconds.
    /// </summary>
    private void ChangeMouth(EventTimer timer)
    {
        var record = PonyLookup.RecordOf(this);
        if (record != null && record.state == State.Sleep)
        {
            // Loads the snore again, because a meal or another sound may have replaced the
            // source's clip since the last tick.
            SleepAction();
            soundSource?.PlaySound();
            timer.TimeLimit = LengthOf(SnoreClip) + 1f;
            return;
        }
        var mood = record?.mood ?? Mood.Normal;
        // About one tick in five laughs; the others fall through to a new picture of the current
        // expression.
        if (mood == Mood.Laughing && Random.Value < 0.2f)
        {
            StartLaugh();
            timer.TimeLimit = LengthOf(currentClip);
            return;
        }
        if (mood == Mood.Crying)
        {
            CryAction();
            timer.TimeLimit = LengthOf(currentClip) + 0.5f;
            return;
        }
        SetRandomSpriteInBundle(currentSpriteBundle);
        timer.TimeLimit = Random.Range(3f, 6f);
    }

    // A stopped mouth goes back to its own shape instead of freezing mid-squash.
    private void SetAnimating(bool on)
    {
        if (animator == null) return;
        animator.Enabled = on;
        // With a base of 1 by 1, the working clip peaks at 0.92 wide and 1.18 tall, and merely
        // disabling the animator could leave the mouth there. Depth is kept as it is.
        if (!on) Transform.LocalScale = new Vector3(BaseScale, Transform.LocalScale.Z);
    }

    /// <summary>
    /// A missing clip counts as zero seconds, so a snore without one still waits 1 second and a sob
    /// half a second.
    /// </summary>
    private static float LengthOf(AudioClip? clip) => clip?.Length ?? 0f;

    /// <summary>
    /// Keeps the present picture when the bundle is null or yields no sprite. It does not change
    /// currentSpriteBundle, so callers can use it for a passing expression.
    /// </summary>
    public void SetRandomSpriteInBundle(SpriteBundle? bundle)
    {
        var sprite = bundle?.GetRandomSprite(Random);
        if (spriteRenderer != null && sprite != null) spriteRenderer.Sprite = sprite;
    }

    /// <summary>Chooses a clip of the bundle and loads it, without playing.</summary>
    public void SetRandomSoundInBundle(SoundBundle bundle)
    {
        currentClip = bundle.GetRandomSound(Random);
        if (soundSource != null) soundSource.SoundClip = currentClip;
    }

    /// <summary>The blush toggle restarts, and the picture changes only when the expression does.</summary>
    public void SetMouthStateByMood(Mood mood)
    {
        // Stands before the early return below so that blushing, paused by StartSleep, starts
        // again even if the expression is unchanged.
        eventTimersBundle.ResumeTimer(ChangeCheekTimerName, true);
        var bundle = mood switch
        {
            Mood.Crying => CryMouthSpriteBundle,
            Mood.Sad => SadMouthSpriteBundle,
            Mood.Normal => NormalMouthSpriteBundle,
            _ => SmileMouthSpriteBundle,
        };
        // Repeated calls with the same mood do not reshuffle the picture. After StartSleep the
        // field holds the sleeping bundle, which the switch never picks, so waking brings a new
        // picture.
        if (bundle == currentSpriteBundle) return;
        currentSpriteBundle = bundle;
        SetRandomSpriteInBundle(bundle);
    }

    /// <summary>
    /// Starts the animation and the first sob; later sobs come from ChangeMouth for as long as the
    /// record's mood is Crying.
    /// </summary>
    public void StartCry()
    {
        SetAnimating(true);
        CryAction();
    }

    public void CryAction()
    {
        SetRandomSoundInBundle(CrySoundBundle);
        SetRandomSpriteInBundle(CryMouthSpriteBundle);
        soundSource?.PlaySound();
    }

    public void StopCry()
    {
        // Stops only the squashing. The picture stays until the mood or the timer changes it.
        SetAnimating(false);
    }

    public void EnableCheeks(bool enable)
    {
        foreach (var cheek in Cheeks) SetCheek(cheek, enable);
    }

    /// <summary>
    /// Hides by transparency and leaves the object active, so the cheek keeps its colour.
    /// </summary>
    private static void SetCheek(Transform cheek, bool shown)
    {
        var r = cheek.GameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.Color = r.Color.WithAlpha(shown ? 1f : 0f);
    }

    public void StartLaugh()
    {
        EnableCheeks(true);
        SetRandomSpriteInBundle(LaughMouthSpriteBundle);
        SetRandomSoundInBundle(LaughSoundBundle);
        soundSource?.PlaySound();
    }

    public void StopLaugh() => EnableCheeks(false);

    public void StartSleep()
    {
        EnableCheeks(false);
        // Otherwise the next toggle could bring the blush back on a sleeping face.
        eventTimersBundle.PauseTimer(ChangeCheekTimerName);
        // Lets a meal eaten asleep end on a sleeping mouth, since EndChewing returns to this
        // bundle.
        currentSpriteBundle = SleepMouthSpriteBundle;
        // Comes before SleepAction because both load the same source; reversed, the source would
        // end up holding this sound instead of the snore.
        PlayClip(StartSleepSound);
        SleepAction();
    }

    /// <summary>Loads the snore (played by the next mouth change) and shows a sleeping mouth.</summary>
    public void SleepAction()
    {
        currentClip = SnoreClip;
        if (soundSource != null) soundSource.SoundClip = SnoreClip;
        SetRandomSpriteInBundle(SleepMouthSpriteBundle);
    }

    /// <summary>Chewing for a second; a crying mouth keeps its sobbing animation afterwards.</summary>
    public void Feed()
    {
        PlayClip(HrumClip);
        if (Cheeks.Length > 1) SetCheek(Cheeks[1], true);
        SetRandomSpriteInBundle(HrumMouthSpriteBundle);
        SetAnimating(true);
        // The half-second working clip takes 0.5 / 0.4 = 1.25 seconds per cycle at this speed.
        // EndChewing puts the speed back to 1, as sobbing uses the same animator.
        if (animator != null) animator.Speed = ChewAnimationSpeed;
        eventTimersBundle.ResumeTimer(HrumDisablingTimerName, false);
    }

    private void EndChewing()
    {
        if (animator != null) animator.Speed = 1f;
        // A missing record compares as not crying, so the animation stops then too.
        if (PonyLookup.RecordOf(this)?.mood != Mood.Crying) SetAnimating(false);
        SetRandomSpriteInBundle(currentSpriteBundle);
        eventTimersBundle.PauseTimer(HrumDisablingTimerName);
    }

    public void PlayPoopSound()
    {
        SetRandomSoundInBundle(PoopSoundBundle);
        soundSource?.PlaySound();
    }

    public void Vomit()
    {
        EnableCheeks(true);
        SetRandomSpriteInBundle(SadMouthSpriteBundle);
        SetRandomSoundInBundle(VomitSoundBundle);
        soundSource?.PlaySound();
        // The sound and the sad picture come either way; the puddle needs an active object to run
        // the routine.
        if (GameObject.ActiveInHierarchy) StartCoroutine(SpawnVomit());
    }

    /// <summary>A second of retching, then the puddle flies out to one side.</summary>
    public IEnumerator SpawnVomit()
    {
        var waited = 0f;
        while (waited < VomitDelay)
        {
            // Time is added after each yield, so the wait ends on the first frame at or past the
            // delay: with 0.3-second frames, after four of them, at 1.2 seconds.
            yield return null;
            waited += Time.DeltaTime;
        }
        var sprites = CryMouthSpriteBundle.Sprites;
        // Needs at least three crying pictures, or the sad one stays. It runs before the template
        // check, so the mouth changes even when there is no puddle to spawn.
        if (spriteRenderer != null && sprites != null && sprites.Length > 2) spriteRenderer.Sprite = sprites[2];
        if (VomitTemplate == null) yield break;
        var p = Transform.Position;
        var blob = Instantiate(VomitTemplate, new Vector3(p.X, p.Y, PonyConstants.PlayLayerZ), Quaternion.Identity);
        var side = Random.Value < 0.5f ? -1f : 1f;
        blob.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(side * VomitImpulse, 0f), ForceMode2D.Impulse);
    }

    /// <summary>A dead pony's neutral mouth; the scream only for a pony that dies now, not one loaded dead.</summary>
    public void Die(bool needToAaaah)
    {
        if (soundSource != null) soundSource.SoundClip = DieClip;
        if (needToAaaah) soundSource?.PlaySound(DieScreamPitch, 1f, false);
        SetAnimating(false);
        // Takes the first normal picture, not a random one, and leaves currentSpriteBundle alone,
        // so the earlier expression is still there after Ressurect.
        var normal = NormalMouthSpriteBundle.Sprites;
        if (spriteRenderer != null && normal != null && normal.Length > 0) spriteRenderer.Sprite = normal[0];
        EnableCheeks(false);
        eventTimersBundle.PauseAll();
    }

    public void Ressurect()
    {
        SetAnimating(true);
        EnableCheeks(true);
        // The chewing timer is resumed with the rest, and when it ends EndChewing stops the
        // animation started above unless the pony is crying.
        eventTimersBundle.ResumeAll();
    }

    /// <summary>
    /// Leaves currentClip unchanged, and a null clip still replaces the one loaded before.
    /// </summary>
    private void PlayClip(AudioClip? clip)
    {
        if (soundSource == null) return;
        soundSource.SoundClip = clip;
        soundSource.PlaySound();
    }
}
