using System.Numerics;
using Engine;
using Engine.Rendering;
using Tessel.Audio;
using Tessel.Motion;
using Tessel.Spawners;

namespace Game.Economy;

/// <summary>
/// A collectible coin: it spins and rises a fixed step a frame, then flies up to the coin display while
/// shrinking to nothing in a second, and is credited when it gets there (at once when there is no display).
/// </summary>
public sealed class Coin : ObjectPool.PoolableObject, IAwake, IUpdate
{
    /// <summary>The height the coin flies to, above everything on the screen.</summary>
    public const float DisplayHeight = 200f;

    public int Value;
    public float TakeOffSpeed = 0.02f;
    public int RotationNumber = 2;
    public SmoothMover? smoothMover;
    public AnimationPlayer? animator;
    public SoundSource? EnableSoundSource;

    private float toDisplayTime;
    private Vector3 initialScale = Vector3.One;
    private int currentRotationNumber;

    public bool RotationHappening => currentRotationNumber < RotationNumber;

    public void Awake()
    {
        smoothMover ??= GetComponent<SmoothMover>();
        animator ??= GetComponent<AnimationPlayer>();
        initialScale = Transform.LocalScale;
    }

    public override void OnEnable()
    {
        currentRotationNumber = 0;
        if (animator != null) animator.Enabled = true;
        toDisplayTime = 0f;
        Transform.LocalScale = initialScale;
        if (smoothMover != null) smoothMover.Enabled = false;
    }

    public void Update()
    {
        if (RotationHappening)
        {
            // A fixed rise per frame while spinning, as the coin pops out.
            Transform.Position += new Vector3(0f, TakeOffSpeed, 0f);
            return;
        }
        if (smoothMover == null) return;
        if (!smoothMover.Enabled) smoothMover.Enabled = true;
        toDisplayTime += Time.DeltaTime;
        Transform.LocalScale = Vector3.Lerp(initialScale, Vector3.Zero, Mathf.Clamp01(toDisplayTime));
        if (toDisplayTime >= smoothMover.SmoothTime) Collect();
    }

    /// <summary>Called by the spin animation at the end of each turn.</summary>
    public void OnRotationHappened()
    {
        if (!RotationHappening) return;
        currentRotationNumber++;
        if (RotationHappening) return;
        if (CoinDisplay.Instance == null || smoothMover == null)
        {
            Collect();
            return;
        }
        if (animator != null) animator.Enabled = false;
        var p = Transform.Position;
        smoothMover.TargetPosition = new Vector3(p.X, DisplayHeight, p.Z);
        smoothMover.BeginMoving(true);
    }

    private void Collect()
    {
        GameObject.SetActive(false);
        Resolve<MasterOfCoin>()?.CoinValue.AddValue(Value);
    }
}
