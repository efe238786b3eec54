/*
 * Turns a body part's collisions into stat losses and a sound. Awake caches the sound source and
 * owning pony; a collision starts with FallClip, and only a fast one tests its contacts, which can
 * lower Health and Fun, switch to DamageClip or mute the sound. One glancing contact mutes the
 * whole collision, while losses from its head-on contacts stand.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Save.Data;
using Tessel.Audio;

namespace Game.Ponies.Reactions;

/// <summary>
/// A body part's knock: every bump thuds, and a hard one (faster than 14) head-on costs the pony a health point
/// and some fun for each point it struck with, with a sharper sound.
/// </summary>
public sealed class CollidingBehaviour : Component, IAwake, ICollisionEnter2D
{
    public const float HurtSpeed = 14f;
    public const float HeadOnDegrees = 70f;

    public bool TakeDamage = true;
    public AudioClip? FallClip;
    public AudioClip? DamageClip;

    private SoundSource? soundSource;
    private Pony? pony;

    public void Awake()
    {
        soundSource = GetComponent<SoundSource>();
        pony = GetComponentInParent<Pony>(true);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        pony ??= GetComponentInParent<Pony>(true);
        var clip = FallClip;
        var silent = false;
        var rel = collision.RelativeVelocity;
        if (TakeDamage && rel.Length() > HurtSpeed && pony != null)
        {
            var way = Vector2.Normalize(rel);
            foreach (var contact in collision.Contacts)
            {
                // A zero normal stays zero, since normalising it would give NaN; its cosine of 0
                // means 90 degrees, so it counts as glancing.
                var cos = Vector2.Dot(way, contact.Normal.LengthSquared() > 0f ? Vector2.Normalize(contact.Normal) : Vector2.Zero);
                // Rounding can push the cosine just past 1, where Acos gives NaN, hence the clamp.
                // A cosine of 0.5 is 60 degrees and hurts.
                if (MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg <= HeadOnDegrees)
                {
                    pony.AddProperty(pony.ponyData.Health, -1);
                    pony.AddProperty(pony.ponyData.Fun, -Random.Range(2, 5));
                    // Read after the losses above; a pony in the Death state keeps FallClip.
                    if (pony.ponyData.state != State.Death) clip = DamageClip;
                }
                else silent = true;
            }
        }
        if (silent || soundSource == null || clip == null) return;
        soundSource.SoundClip = clip;
        soundSource.PlaySound(Random.Range(0.7f, 1.2f), Random.Range(0.25f, 0.4f), false);
    }
}
