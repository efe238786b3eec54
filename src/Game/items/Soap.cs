/*
 * Turns sudden changes of the body's speed into soaping: each physics step compares the velocity
 * with the previous step's, and a jump above the threshold calls Activate, which puts foam on the
 * touched pony and takes one use off SoapSize. That count drives both the scale and the saved
 * record, and at zero the soap ends the drag and destroys itself. Saved data may set the count
 * before or after Start, so both paths apply the scale.
 */
using System.Numerics;
using Engine;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// Soap: rubbed hard against a pony it adds a stack of foam and wears down, four uses in all, getting smaller
/// each time; what is left of it is saved.
/// </summary>
public class Soap : Toy, IFixedUpdate
{
    public const int FullSize = BubbleContainer.BubbleSize;
    public const float RubThreshold = 20f;
    public const float CoolDown = 0.5f;

    /// <summary>Uses left.</summary>
    public int SoapSize;

    public float previousVelocity;
    public System.Numerics.Vector2 previousMotion;
    public SoundSource? soundSource;
    public EventTimer nextPlayTimer = new();
    public Vector3 beginScale = Vector3.One;

    /// <summary>
    /// Set once beginScale holds the real scale; until then OnDataSet leaves the rescaling to
    /// Start.
    /// </summary>
    private bool started;

    public override void Awake()
    {
        base.Awake();
        SoapSize = FullSize;
    }

    public override void Start()
    {
        base.Start();
        soundSource = GetComponent<SoundSource>();
        nextPlayTimer.Looped = false;
        nextPlayTimer.TimeLimit = CoolDown;
        beginScale = Transform.LocalScale;
        started = true;
        // Full soap is skipped because ScaleFor gives 1.05 for it, not 1.
        if (SoapSize < FullSize) Rescale();
    }

    public void FixedUpdate()
    {
        var velocity = rigidBody != null ? rigidBody.Velocity : System.Numerics.Vector2.Zero;
        if (Jerk.Of(velocity, previousVelocity, previousMotion) > RubThreshold) Activate();
        // Stored only after the comparison, or the jerk would be measured against this same step.
        previousVelocity = velocity.Length();
        previousMotion = velocity;
        nextPlayTimer.Update(Time.DeltaTime);
    }

    public override void Activate()
    {
        if (nextPlayTimer.TimerOn || Trashed) return;
        var foam = pony?.BubbleContainer;
        if (foam != null && !foam.IsSoapedMax)
        {
            soundSource?.PlaySound();
            foam.Inc();
            SoapSize--;
            if (SoapSize < 1)
            {
                Resolve<GrabPointer>()?.DraggableObject?.End();
                Resolve<PlayItemsManager>()?.Remove(this);
                Destroy(GameObject);
            }
            else
            {
                Rescale();
                if (Data is PlayItemsData.FoodData food) food.Toughness = SoapSize;
            }
        }
        // The cool-down starts even when no pony was touched or its foam was already full.
        nextPlayTimer.Start();
    }

    /// <summary>0.925 of its first size with three uses left, 0.8 with two, 0.675 with one.</summary>
    public static float ScaleFor(int soapSize) => 0.55f + 0.5f * soapSize / BubbleContainer.BubbleSize;

    private void Rescale() => Transform.LocalScale = beginScale * ScaleFor(SoapSize);

    protected override PlayItemsData.PlayItemData InstantiateData() =>
        new PlayItemsData.FoodData { Name = Name, Position = Transform.Position, Toughness = SoapSize };

    protected override void OnDataSet()
    {
        base.OnDataSet();
        // A saved 0 becomes 1, so restored soap has at least one use.
        if (playItemData is PlayItemsData.FoodData food) SoapSize = Math.Clamp(food.Toughness, 1, FullSize);
        if (started) Rescale();
    }
}
