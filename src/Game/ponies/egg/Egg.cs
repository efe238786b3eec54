using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tessel.Audio;

namespace Game.Ponies.Egg;

/// <summary>
/// The egg a newly made pony hatches from: it keeps its pony hidden, falls, and on landing rocks and cracks;
/// when the hatching is over the pony stands where the egg was, stars burst out and the egg is gone.
/// </summary>
public sealed class Egg : Component, IStart, ICollisionEnter2D, IDestroy
{
    public const string HatchState = "Hatch";

    /// <summary>The star burst played where the egg hatched.</summary>
    public Prefab? StarPS;

    /// <summary>The pony inside, given by the ponies manager.</summary>
    public Pony? pony;

    public AnimationPlayer? Animator;
    public SoundSource? Sound;

    private bool landed;
    private bool hatched;

    public bool Landed => landed;
    public bool Hatched => hatched;

    public void Start()
    {
        Animator ??= GetComponent<AnimationPlayer>();
        Sound ??= GetComponent<SoundSource>();
        HidePony();
    }

    private void HidePony()
    {
        if (pony.IsAlive() && pony!.EnableBody) pony.EnableBody = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (landed) return;
        landed = true;
        foreach (var c in GetComponents<Collider2D>()) c.Enabled = false;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.Simulated = false;
        Sound?.PlaySound();
        if (Animator != null && Animator.HasState(HatchState)) Animator.Play(HatchState);
        else Hatch();
    }

    /// <summary>
    /// The egg goes with its room when the player leaves it before the egg opened; the pony, which waits where
    /// its egg lies, comes out there rather than staying hidden for the rest of the run. Its record is marked
    /// even when the pony went too (out of the house), so the pony made again on the way back is not laid again.
    /// </summary>
    public void OnDestroy()
    {
        if (hatched || pony == null) return;
        hatched = true;
        pony.ponyData.InEgg = false;
    }

    /// <summary>The end of the hatching: the pony comes out where the egg stood.</summary>
    public void Hatch()
    {
        if (hatched) return;
        hatched = true;
        var at = Transform.Position;
        if (pony.IsAlive())
        {
            pony!.EnableBody = true;
            pony.Position = new Vector3(at.X, at.Y, PonyConstants.PlayLayerZ);
            pony.ponyData.InEgg = false;
        }
        if (StarPS != null) Instantiate(StarPS, at, Quaternion.Identity);
        Destroy(GameObject);
    }
}
