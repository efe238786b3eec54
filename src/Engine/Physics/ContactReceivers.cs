namespace Engine.Physics;

/// <summary>
/// The components of one object that take contact reports, and which reports each takes, kept until the object's
/// components change: a resting pair reports a stay on every step, and going through every component of both
/// objects each time was a good part of the physics step.
/// </summary>
internal sealed class ContactReceivers
{
    [Flags]
    public enum Kinds : byte
    {
        None = 0,
        TriggerEnter = 1,
        TriggerStay = 2,
        TriggerExit = 4,
        CollisionEnter = 8,
        CollisionStay = 16,
        CollisionExit = 32,
    }

    private GameObject? heard;
    private int heardVersion = -1;
    private Component[] components = [];
    private Kinds[] kinds = [];
    private int count;

    /// <summary>Adds the object's components that take reports of the kind, looking again if its components changed.</summary>
    public void AddTo(List<Component> into, GameObject go, Kinds kind)
    {
        if (!ReferenceEquals(go, heard) || go.ComponentsVersion != heardVersion) Refresh(go);
        for (var i = 0; i < count; i++)
            if ((kinds[i] & kind) != 0) into.Add(components[i]);
    }

    private void Refresh(GameObject go)
    {
        heard = go;
        heardVersion = go.ComponentsVersion;
        count = 0;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var k = KindsOf(list[i]);
            if (k == Kinds.None) continue;
            if (count == components.Length)
            {
                Array.Resize(ref components, Math.Max(4, count * 2));
                Array.Resize(ref kinds, components.Length);
            }
            components[count] = list[i];
            kinds[count] = k;
            count++;
        }
    }

    private static Kinds KindsOf(Component c)
    {
        var k = Kinds.None;
        if (c is ITriggerEnter2D) k |= Kinds.TriggerEnter;
        if (c is ITriggerStay2D) k |= Kinds.TriggerStay;
        if (c is ITriggerExit2D) k |= Kinds.TriggerExit;
        if (c is ICollisionEnter2D) k |= Kinds.CollisionEnter;
        if (c is ICollisionStay2D) k |= Kinds.CollisionStay;
        if (c is ICollisionExit2D) k |= Kinds.CollisionExit;
        return k;
    }
}
