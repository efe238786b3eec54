using Game.Ponies.Reactions;

namespace Game.Ponies.Appearance;

// The diaper a baby wears under its torso.
public sealed partial class Body
{
    /// <summary>The diaper being worn, if any.</summary>
    public Diaper? WornDiaper
    {
        get
        {
            if (Torso == null) return null;
            foreach (var d in Torso.GetComponentsInChildren<Diaper>(true))
                if (d.OnPony && !d.GameObject.Destroyed) return d;
            return null;
        }
    }

    public void MakeDiaperDirty() => WornDiaper?.MakeDirty();

    /// <summary>
    /// A clean diaper dropped on the baby: it replaces a dirty worn one (+5 hygiene, the old one left on the
    /// floor) and is pushed aside while the worn one is still clean. A body wearing none simply puts it on.
    /// </summary>
    public void PutDiaper(Diaper diaper)
    {
        if (Torso == null) return;
        var worn = WornDiaper;
        if (worn != null && !worn.IsDirty)
        {
            diaper.ShiftLeft();
            return;
        }
        diaper.AddHygiene();
        var at = worn != null ? worn.Transform : Torso.Transform;
        var (position, rotation) = (at.Position, at.Rotation);
        worn?.PutOff();
        diaper.WearOn(Torso.Transform, position, rotation);
    }
}
