/*
 * Seats a pony in the sandbox and runs a timer from sitting down until getting up, each of whose
 * steps lands in FunStep for the fun and the occasional dirt.
 */
using Engine;
using Game.Economy;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Spawners;

namespace Game.Home;

/// <summary>The sandbox: fun at every step, and with a chance of 0.35 a little dirt (hygiene −1) with it.</summary>
public class SandboxAction : SitAction, IUpdate
{
    public const float DigVolume = 0.6f;

    public SoundSource? soundSource;
    public CoinSource? coinSource;
    public BurstPS? BurstPS;

    private FunTimer? upFunTimer;

    /// <summary>
    /// Made on first use, since a field initializer cannot refer to the instance method FunStep.
    /// </summary>
    public FunTimer UpFunTimer => upFunTimer ??= new FunTimer(FunStep);

    public override void Awake()
    {
        base.Awake();
        soundSource ??= GetComponent<SoundSource>();
        coinSource ??= GetComponent<CoinSource>();
    }

    protected override void OnDo()
    {
        base.OnDo();
        Pony!.ApplyOutsideScale();
        UpFunTimer.Start();
        soundSource?.PlaySound(1f, DigVolume, false);
        BurstPS?.Burst();
    }

    public void Update() => UpFunTimer.Update(Time.DeltaTime);

    private void FunStep()
    {
        var pony = Pony;
        if (pony == null) return;
        UpFunTimer.Step(pony, soundSource, coinSource);
        // Despite its name, this draw decides whether the step also costs hygiene; on false the
        // step ends with the fun alone.
        if (!PonyConstants.HealthIncreaseRandom) return;
        pony.AddProperty(pony.ponyData.Hygiene, -1);
        // Read after the hygiene loss, so a pony in Death by then gets no burst.
        if (pony.ponyData.state != State.Death) BurstPS?.Burst();
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        Pony!.CancelOutsideScale();
        UpFunTimer.Stop();
        BurstPS?.Burst();
    }
}
