using Engine;
using Engine.Physics;
using Game.Ponies;

namespace Game.Items;

/// <summary>
/// The pony colliders an item's trigger area overlaps. A pony is many colliders (head, hands, legs) and its
/// hands swing in and out while it waits for food, so the item counts them: the pony stops being touched only
/// when the last of its colliders leaves, and a hand coming back does not start anything anew.
/// </summary>
internal sealed class PonyContacts
{
    private readonly List<(Collider2D Collider, Pony Pony)> touching = new();

    /// <summary>The pony being touched, or none.</summary>
    public Pony? Pony { get; private set; }

    /// <summary>Records a pony collider coming in; true when it makes a different pony the touched one.</summary>
    public bool Enter(Collider2D collider, Pony pony)
    {
        // Called on every physics step by areas that a pony stands in: a loop, where a lambda would be a new closure each time.
        var known = false;
        for (var i = 0; i < touching.Count && !known; i++) known = touching[i].Collider == collider;
        if (!known) touching.Add((collider, pony));
        if (Pony == pony) return false;
        Pony = pony;
        return true;
    }

    /// <summary>
    /// Records a pony collider going out; true when the touched pony is no longer touched at all. Another pony
    /// still overlapping then becomes the touched one (see <see cref="Pony"/>).
    /// </summary>
    public bool Exit(Collider2D collider)
    {
        touching.RemoveAll(t => t.Collider == collider || t.Collider.Destroyed || !t.Pony.IsAlive());
        if (Pony == null) return false;
        foreach (var t in touching)
            if (t.Pony == Pony) return false;
        Pony = touching.Count > 0 ? touching[^1].Pony : null;
        return true;
    }

    public void Clear()
    {
        touching.Clear();
        Pony = null;
    }
}
