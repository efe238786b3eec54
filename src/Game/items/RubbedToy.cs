using Engine;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// A toy that works when it is jerked: a sudden change of speed (shaken, or rubbed against something) uses it,
/// at most once per cool-down.
/// </summary>
public abstract class RubbedToy : Toy, IFixedUpdate
{
    public float previousVelocity;
    public System.Numerics.Vector2 previousMotion;
    public SoundSource? soundSource;
    public EventTimer nextPlayTimer = new();

    /// <summary>How sudden a change of speed uses the toy.</summary>
    protected abstract float Threshold { get; }

    protected abstract float CoolDown { get; }

    public override void Start()
    {
        base.Start();
        soundSource = GetComponent<SoundSource>();
        nextPlayTimer.TimeLimit = CoolDown;
        nextPlayTimer.Looped = false;
    }

    public void FixedUpdate()
    {
        var velocity = rigidBody != null ? rigidBody.Velocity : System.Numerics.Vector2.Zero;
        if (Jerk.Of(velocity, previousVelocity, previousMotion) > Threshold) Activate();
        previousVelocity = velocity.Length();
        previousMotion = velocity;
        nextPlayTimer.Update(Time.DeltaTime);
    }

    public override void Activate()
    {
        if (nextPlayTimer.TimerOn || Trashed) return;
        Use();
        nextPlayTimer.Start();
    }

    /// <summary>The toy's effect, once the cool-down allows.</summary>
    protected abstract void Use();
}
