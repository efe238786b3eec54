using System.Numerics;
using Engine;
using Game.Ponies;
using Tessel.Lerps;

namespace Game.Home;

/// <summary>
/// The ride down the slide: at progress p the pony is at the point p of the way from the top to the bottom and
/// grows from its outdoor size back to its indoor one.
/// </summary>
public sealed class SlideLerp : Lerp
{
    public Transform? StartTransform;
    public Transform? EndTransform;
    public Vector3 StartScale = Vector3.One;
    public Vector3 EndScalse = Vector3.One;

    private Pony? pony;

    public Pony? Pony => pony;

    public void TakePony(Pony taken)
    {
        pony = taken;
        StartScale = taken.Scale;
        EndScalse = StartScale / PonyConstants.OutsideFurniturePonyScale;
    }

    public void LetGo() => pony = null;

    public override void ChangeValue(float percentage)
    {
        if (pony == null || StartTransform == null || EndTransform == null) return;
        pony.Position = Vector3.Lerp(StartTransform.Position, EndTransform.Position, percentage);
        pony.Scale = Vector3.Lerp(StartScale, EndScalse, percentage);
    }
}
