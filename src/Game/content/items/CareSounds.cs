/*
 * Keeps one synthesised clip for each washing, toy, mess and bump sound, made on first use and
 * shared from then on. Each public property reads the private Lazy field beside it in name, whose
 * factory calls Synth once and stores the result, so repeated reads return the same AudioClip
 * object. The shower, fireplace and toy builders hand these clips to SoundSource components. No
 * set-up call is needed, and a clip that is not read is not synthesised.
 */
using Engine.Audio;

namespace Game.Content.Items;

/// <summary>
/// The sounds of the washing and playing things, synthesised once: soap's squish, water drops, the tap, potion
/// sips, the toys, the messes, the fire's crackle and a body's bumps.
/// </summary>
public static class CareSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, so two first reads
    /// still give one clip. If the factory throws, the exception is kept and thrown again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<AudioClip> soap = new(() => Synth.Mix("soap",
        Synth.Noise("soap_foam", 0.22f, new Envelope(0.02f, 0.1f, 0.5f, 0.08f), 0.3f, 0.85f),
        Synth.Tone("soap_squeak", Waveform.Sine, 900f, 1300f, 0.12f, Envelope.Pluck, 0.15f)));

    /// <summary>
    /// The shower's pool is set to 64 drops, and the drop template gives them this one clip, so a
    /// bigger pool needs no more synthesis.
    /// </summary>
    private static readonly Lazy<AudioClip> drop = new(() =>
        Synth.Tone("drop_plip", Waveform.Sine, 1500f, 700f, 0.06f, Envelope.Hit, 0.25f));

    private static readonly Lazy<AudioClip> tap = new(() =>
        Synth.Tone("tap_click", Waveform.Triangle, 600f, 500f, 0.05f, Envelope.Hit, 0.35f));

    private static readonly Lazy<AudioClip> sip = new(() => Synth.Sequence("potion_sip",
        Synth.Tone("sip_1", Waveform.Sine, 380f, 620f, 0.1f, Envelope.Pluck, 0.35f),
        Synth.Tone("sip_2", Waveform.Sine, 520f, 820f, 0.08f, Envelope.Pluck, 0.3f)));

    /// <summary>
    /// ToyTemplates passes this clip as a method argument, so it is synthesised while the toy list
    /// is being built. The rustle is read inside a template's delegate and so waits until that
    /// delegate runs.
    /// </summary>
    private static readonly Lazy<AudioClip> rattle = new(() =>
        Synth.Noise("beanbag_rattle", 0.16f, new Envelope(0.005f, 0.05f, 0.4f, 0.06f), 0.35f, 0.2f));

    private static readonly Lazy<AudioClip> rustle = new(() =>
        Synth.Noise("flowers_rustle", 0.25f, new Envelope(0.03f, 0.1f, 0.5f, 0.1f), 0.3f, 0.5f));

    private static readonly Lazy<AudioClip> scrub = new(() =>
        Synth.Noise("brush_scrub", 0.2f, new Envelope(0.01f, 0.06f, 0.6f, 0.06f), 0.35f, 0.35f));

    private static readonly Lazy<AudioClip> squelch = new(() => Synth.Mix("poop_squelch",
        Synth.Tone("squelch_body", Waveform.Sine, 220f, 120f, 0.18f, Envelope.Pluck, 0.35f),
        Synth.Noise("squelch_wet", 0.12f, Envelope.Hit, 0.2f, 0.8f)));

    private static readonly Lazy<AudioClip> splat = new(() => Synth.Mix("vomit_splat",
        Synth.Noise("splat_wet", 0.2f, new Envelope(0.002f, 0.08f, 0.2f, 0.08f), 0.45f, 0.7f),
        Synth.Tone("splat_body", Waveform.Sine, 180f, 90f, 0.15f, Envelope.Pluck, 0.3f)));

    /// <summary>
    /// FireplaceBuilder puts this on the fire object that is also the parent of the flames and the
    /// warmth, so switching that object switches all three.
    /// </summary>
    private static readonly Lazy<AudioClip> fire = new(() => Synth.Mix("fire_crackle",
        Synth.Noise("fire_roar", 1.2f, new Envelope(0.05f, 0.1f, 0.8f, 0.05f), 0.12f, 0.9f),
        Synth.Noise("fire_pop", 0.05f, Envelope.Hit, 0.4f, 0.1f)));

    private static readonly Lazy<AudioClip> thud = new(() =>
        Synth.Tone("fall_thud", Waveform.Sine, 140f, 70f, 0.14f, Envelope.Pluck, 0.45f));

    private static readonly Lazy<AudioClip> bonk = new(() => Synth.Mix("fall_bonk",
        Synth.Tone("bonk_body", Waveform.Triangle, 330f, 110f, 0.22f, Envelope.Pluck, 0.45f),
        Synth.Noise("bonk_hit", 0.06f, Envelope.Hit, 0.3f, 0.3f)));

    private static readonly Lazy<AudioClip> tear = new(() =>
        Synth.Tone("tear_plip", Waveform.Sine, 1900f, 1100f, 0.05f, Envelope.Hit, 0.2f));

    public static AudioClip Soap => soap.Value;
    public static AudioClip Drop => drop.Value;
    public static AudioClip Tap => tap.Value;
    public static AudioClip Sip => sip.Value;
    public static AudioClip Rattle => rattle.Value;
    public static AudioClip Rustle => rustle.Value;
    public static AudioClip Scrub => scrub.Value;
    public static AudioClip Squelch => squelch.Value;
    public static AudioClip Splat => splat.Value;
    public static AudioClip Fire => fire.Value;
    public static AudioClip Thud => thud.Value;
    public static AudioClip Bonk => bonk.Value;
    public static AudioClip Tear => tear.Value;
}
