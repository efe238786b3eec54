using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Audio;

namespace Game.Items;

/// <summary>
/// A pacifier. Let go against a pony it goes to the pony's mouth and keeps the pony in a good mood, one suck a
/// second, until the player pulls it away; then it lies in the room again.
/// </summary>
public class Nipple : MouthSuckable
{
    public const int LyingOrder = 800;

    public SoundBundle nippleSoundBundle = new();

    public override void Awake()
    {
        base.Awake();
        if (draggableItem == null) return;
        draggableItem.OnDragEndEvent.AddListener(StartSuck);
        draggableItem.OnDragBeginEvent.AddListener(StopSuck);
    }

    public override void Suck()
    {
        PlaySuckAnimation();
        if (soundSource != null)
        {
            soundSource.SoundClip = nippleSoundBundle.GetRandomSound(Random) ?? soundSource.SoundClip;
            soundSource.PlaySound();
        }
        pony?.SetMood(Mood.Good);
    }

    public override void StopSuck()
    {
        if (pony == null || !sucking) return;
        EndSucking();
        Transform.LocalScale = Vector3.One;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Game.Ponies.PonyConstants.PlayLayerZ);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = LyingOrder;
        // Pulled off the mouth, it no longer counts as touching that pony: it has to be brought back.
        pony = null;
        ForgetContacts();
    }
}
