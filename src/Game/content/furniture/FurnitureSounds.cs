/*
 * Synthesises the furniture's sounds in code and keeps each one for the rest of the run. Every
 * public property reads a private Lazy, so a sound is built the first time something asks for it
 * and the same object is handed out afterwards. The furniture templates take the flush, splashes,
 * sand, boing, whoosh and creak, while the arranging screen takes the step, flip, apply and store
 * sounds. Nothing has to be called beforehand.
 */
using Engine.Audio;

namespace Game.Content.Furniture;

/// <summary>
/// The sounds of the furniture, synthesised once in the ponies' soft style: the toilet's flush, three splashes,
/// sand, the trampoline's boing, the slide's whoosh, the swing's creak, and the mover's steps and chimes.
/// </summary>
public static class FurnitureSounds
{
    /// <summary>
    /// Sequence gets two parts in order: the short lever click, then the water, which is itself a
    /// Mix of rushing noise and a falling gurgle.
    /// </summary>
    private static readonly Lazy<AudioClip> flush = new(() => Synth.Sequence("flush",
        Synth.Tone("flush_lever", Waveform.Triangle, 500f, 380f, 0.06f, Envelope.Hit, 0.3f),
        Synth.Mix("flush_water",
            Synth.Noise("flush_rush", 0.9f, new Envelope(0.05f, 0.2f, 0.6f, 0.4f), 0.35f, 0.8f),
            Synth.Tone("flush_gurgle", Waveform.Sine, 220f, 90f, 0.9f, new Envelope(0.1f, 0.2f, 0.4f, 0.3f), 0.2f))));

    /// <summary>
    /// Three variants of one recipe, a noise spray mixed with a falling plop, with slightly
    /// different numbers so that repeated splashes need not sound alike. The whole set is built
    /// together on the first read, even if only one is wanted.
    /// </summary>
    private static readonly Lazy<AudioClip[]> splashes = new(() =>
    [
        Synth.Mix("splash_1", Synth.Noise("splash_1_spray", 0.28f, new Envelope(0.005f, 0.1f, 0.3f, 0.12f), 0.35f, 0.55f),
            Synth.Tone("splash_1_plop", Waveform.Sine, 380f, 160f, 0.14f, Envelope.Pluck, 0.25f)),
        Synth.Mix("splash_2", Synth.Noise("splash_2_spray", 0.22f, new Envelope(0.005f, 0.08f, 0.3f, 0.1f), 0.35f, 0.6f),
            Synth.Tone("splash_2_plop", Waveform.Sine, 440f, 200f, 0.12f, Envelope.Pluck, 0.25f)),
        Synth.Mix("splash_3", Synth.Noise("splash_3_spray", 0.32f, new Envelope(0.005f, 0.12f, 0.3f, 0.14f), 0.3f, 0.5f),
            Synth.Tone("splash_3_plop", Waveform.Sine, 330f, 140f, 0.16f, Envelope.Pluck, 0.25f)),
    ]);

    private static readonly Lazy<AudioClip> sand = new(() =>
        Synth.Noise("sand", 0.35f, new Envelope(0.02f, 0.1f, 0.5f, 0.15f), 0.3f, 0.2f));

    private static readonly Lazy<AudioClip> boing = new(() =>
        Synth.Tone("boing", Waveform.Sine, 180f, 520f, 0.32f, new Envelope(0.005f, 0.1f, 0.5f, 0.15f), 0.4f));

    private static readonly Lazy<AudioClip> whoosh = new(() => Synth.Mix("whoosh",
        Synth.Noise("whoosh_air", 0.6f, new Envelope(0.15f, 0.2f, 0.5f, 0.25f), 0.25f, 0.85f),
        Synth.Tone("whoosh_glide", Waveform.Sine, 700f, 300f, 0.6f, Envelope.Soft, 0.12f)));

    private static readonly Lazy<AudioClip> creak = new(() =>
        Synth.Tone("creak", Waveform.Triangle, 240f, 310f, 0.25f, new Envelope(0.03f, 0.1f, 0.4f, 0.1f), 0.18f));

    private static readonly Lazy<AudioClip> step = new(() =>
        Synth.Tone("mover_step", Waveform.Triangle, 620f, 560f, 0.07f, Envelope.Pluck, 0.3f));

    private static readonly Lazy<AudioClip> flip = new(() =>
        Synth.Tone("mover_flip", Waveform.Sine, 400f, 800f, 0.16f, Envelope.Pluck, 0.3f));

    /// <summary>
    /// Two steady notes, 660 then 990, a ratio of 3 to 2, so the chime steps up by a fifth.
    /// </summary>
    private static readonly Lazy<AudioClip> apply = new(() => Synth.Sequence("mover_apply",
        Synth.Tone("mover_apply_1", Waveform.Sine, 660f, 660f, 0.09f, Envelope.Pluck, 0.3f),
        Synth.Tone("mover_apply_2", Waveform.Sine, 990f, 990f, 0.14f, Envelope.Pluck, 0.3f)));

    private static readonly Lazy<AudioClip> store = new(() =>
        Synth.Tone("mover_store", Waveform.Triangle, 900f, 380f, 0.2f, Envelope.Pluck, 0.3f));

    public static AudioClip Flush => flush.Value;
    /// <summary>
    /// Callers get the one shared array, not a copy. The bath and pool templates read its first
    /// entry and also pass the whole array on, so it must never be emptied, and replacing an entry
    /// would change it for all of them.
    /// </summary>
    public static AudioClip[] Splashes => splashes.Value;
    public static AudioClip Sand => sand.Value;
    public static AudioClip Boing => boing.Value;
    public static AudioClip Whoosh => whoosh.Value;
    public static AudioClip Creak => creak.Value;
    public static AudioClip Step => step.Value;
    public static AudioClip Flip => flip.Value;
    public static AudioClip Apply => apply.Value;
    public static AudioClip Store => store.Value;
}
