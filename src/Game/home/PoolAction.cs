using Game.Economy;

namespace Game.Home;

/// <summary>
/// The garden pool: a slow wash (a period drawn between 0 and 10 s, 0 and 5 when soaped), the outdoor scale,
/// and the fun of playing in water.
/// </summary>
public class PoolAction : WaterAction
{
    public const float PoolBaseWashTime = 10f;

    public CoinSource? coinSource;

    private FunTimer? upFunTimer;

    public FunTimer UpFunTimer => upFunTimer ??= new FunTimer(FunStep);

    public PoolAction()
    {
        BaseWashTime = PoolBaseWashTime;
        EndWashTime = 0f;
    }

    public override void Awake()
    {
        base.Awake();
        coinSource ??= GetComponent<CoinSource>();
    }

    protected override void OnDo()
    {
        base.OnDo();
        Pony!.ApplyOutsideScale();
        UpFunTimer.Start();
    }

    public override void Update()
    {
        base.Update();
        UpFunTimer.Update(Time.DeltaTime);
    }

    private void FunStep()
    {
        if (Pony == null) return;
        UpFunTimer.Step(Pony, SoundSource, coinSource);
        BurstPS?.Burst();
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        Pony!.CancelOutsideScale();
        UpFunTimer.Stop();
    }
}
