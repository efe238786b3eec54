namespace Tessel.Lerps;

/// <summary>A lerper whose runs go <see cref="TimeScale"/> times as fast as its configured time says.</summary>
public class TimeScaleLerper : Lerper
{
    public float TimeScale = 1f;

    protected override float DeltaTime => base.DeltaTime * TimeScale;
}
