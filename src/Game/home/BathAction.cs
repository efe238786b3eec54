namespace Game.Home;

/// <summary>A bath: a wash every 3 to 5 s, every 1.5 to 2.5 s when soaped.</summary>
public class BathAction : WaterAction
{
    public const float BathBaseWashTime = 3f;
    public const float BathEndWashTime = 5f;

    public BathAction()
    {
        BaseWashTime = BathBaseWashTime;
        EndWashTime = BathEndWashTime;
    }
}
