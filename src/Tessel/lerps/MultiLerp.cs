namespace Tessel.Lerps;

/// <summary>Passes the progress to each of its lerps, in order, so one lerper drives several properties.</summary>
public class MultiLerp : Lerp
{
    public Lerp[] Lerps = Array.Empty<Lerp>();

    public override void ChangeValue(float percentage)
    {
        foreach (var lerp in Lerps) lerp?.ChangeValue(percentage);
    }
}
