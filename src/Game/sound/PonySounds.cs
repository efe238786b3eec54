/*
 * Builds short sound effects from synthesised tones and noise, with no recorded audio loaded here.
 * Each public property reads a Lazy field, whose factory runs on the first read and whose result
 * is kept for later reads. The factories layer sounds with Synth.Mix and join them in order with
 * Synth.Sequence. Cry, laugh, poop and vomit give arrays of two variants built by one recipe at
 * different pitches, while the rest give a single clip.
 */
using Engine.Audio;

namespace Game.Sound;

/// <summary>
/// The pony's voice and body noises, synthesised once: sobs, giggles, plops, retching, the death scream,
/// the sigh of falling asleep, snoring and chewing. Clips never change, so every world shares them.
/// </summary>
public static class PonySounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, and an exception it
    /// throws is kept and thrown again on later reads. Callers get the stored array itself, so
    /// replacing an element would change it for every caller.
    /// </summary>
    private static readonly Lazy<AudioClip[]> cry = new(() => [Sob("cry_1", 620f, 3), Sob("cry_2", 560f, 4)]);
    private static readonly Lazy<AudioClip[]> laugh = new(() => [Giggle("laugh_1", 900f, 4), Giggle("laugh_2", 1050f, 5)]);
    private static readonly Lazy<AudioClip[]> poop = new(() => [Plop("poop_1", 180f), Plop("poop_2", 140f)]);
    private static readonly Lazy<AudioClip[]> vomit = new(() => [Retch("vomit_1", 150f), Retch("vomit_2", 120f)]);
    private static readonly Lazy<AudioClip> deathScream = new(MakeDeathScream);
    private static readonly Lazy<AudioClip> fallAsleep = new(MakeFallAsleep);
    private static readonly Lazy<AudioClip> snore = new(MakeSnore);
    private static readonly Lazy<AudioClip> chew = new(MakeChew);

    public static AudioClip[] Cry => cry.Value;
    public static AudioClip[] Laugh => laugh.Value;
    public static AudioClip[] Poop => poop.Value;
    public static AudioClip[] Vomit => vomit.Value;
    public static AudioClip DeathScream => deathScream.Value;
    public static AudioClip FallAsleep => fallAsleep.Value;
    public static AudioClip Snore => snore.Value;
    public static AudioClip Chew => chew.Value;

    /// <summary>Falling whimpers with a breath between them.</summary>
    private static AudioClip Sob(string name, float hz, int sobs)
    {
        var parts = new List<AudioClip>();
        for (var i = 0; i < sobs; i++)
        {
            // Each sob starts 6% of the base pitch lower than the last: 620 gives 620, 582.8 and
            // 545.6. The step is linear, so a count of 17 or more would push the pitch below zero.
            var top = hz * (1f - 0.06f * i);
            // Both layers fall to 70% of their start, 620 to 434 and 1240 to 868, so the quieter
            // sine stays an octave above the triangle throughout.
            parts.Add(Synth.Mix(name + "_sob",
                Synth.Tone(name + "_v", Waveform.Triangle, top, top * 0.7f, 0.28f, new Envelope(0.02f, 0.1f, 0.6f, 0.1f), 0.35f),
                Synth.Tone(name + "_h", Waveform.Sine, top * 2f, top * 1.4f, 0.28f, new Envelope(0.02f, 0.1f, 0.4f, 0.1f), 0.1f)));
            parts.Add(Synth.Noise(name + "_breath", 0.12f, new Envelope(0.03f, 0.03f, 0.5f, 0.05f), 0.05f, 0.8f));
        }
        return Synth.Sequence(name, parts.ToArray());
    }

    /// <summary>Quick rising "hee" notes, each a little higher.</summary>
    private static AudioClip Giggle(string name, float hz, int notes)
    {
        var parts = new List<AudioClip>();
        for (var i = 0; i < notes; i++)
        {
            // The steps add 7% of the base and do not compound: 900 gives 900, 963, 1026 and 1089.
            // Each note then slides from 90% to 115% of its step, the first from 810 to 1035.
            var f = hz * (1f + 0.07f * i);
            parts.Add(Synth.Tone(name + "_hee", Waveform.Triangle, f * 0.9f, f * 1.15f, 0.11f, Envelope.Pluck, 0.35f));
            // A tone at zero pitch and zero level serves as the silence between notes; without it
            // they would run together. It also follows the last note, so the clip ends on a short
            // gap.
            parts.Add(Synth.Tone(name + "_gap", Waveform.Sine, 0f, 0f, 0.05f, Envelope.Soft, 0f));
        }
        return Synth.Sequence(name, parts.ToArray());
    }

    /// <summary>
    /// The body drops from 2.2 times the given pitch down to it, 396 to 180 for the first variant,
    /// and outlasts the squish layered over it.
    /// </summary>
    private static AudioClip Plop(string name, float hz) => Synth.Mix(name,
        Synth.Tone(name + "_body", Waveform.Sine, hz * 2.2f, hz, 0.22f, new Envelope(0.002f, 0.08f, 0.3f, 0.08f), 0.5f),
        Synth.Noise(name + "_squish", 0.15f, Envelope.Hit, 0.15f, 0.6f));

    /// <summary>
    /// Voice and rasp share one length so that they end together before the silent pause, and the
    /// splash comes only after it.
    /// </summary>
    private static AudioClip Retch(string name, float hz) => Synth.Sequence(name,
        Synth.Mix(name + "_hurk",
            Synth.Tone(name + "_voice", Waveform.Saw, hz, hz * 0.8f, 0.35f, new Envelope(0.03f, 0.1f, 0.6f, 0.1f), 0.25f),
            Synth.Noise(name + "_rasp", 0.35f, new Envelope(0.03f, 0.1f, 0.5f, 0.1f), 0.2f, 0.5f)),
        Synth.Tone(name + "_pause", Waveform.Sine, 0f, 0f, 0.08f, Envelope.Soft, 0f),
        Synth.Noise(name + "_splash", 0.4f, new Envelope(0.01f, 0.15f, 0.3f, 0.15f), 0.3f, 0.35f));

    /// <summary>
    /// Both layers use the same length and envelope and fall to a third of their start, which keeps
    /// the body an octave below the voice all the way down.
    /// </summary>
    private static AudioClip MakeDeathScream() => Synth.Mix("death_scream",
        Synth.Tone("scream_voice", Waveform.Saw, 900f, 300f, 1.1f, new Envelope(0.04f, 0.2f, 0.8f, 0.3f), 0.3f),
        Synth.Tone("scream_body", Waveform.Triangle, 450f, 150f, 1.1f, new Envelope(0.04f, 0.2f, 0.8f, 0.3f), 0.25f));

    private static AudioClip MakeFallAsleep() => Synth.Sequence("fall_asleep",
        Synth.Tone("yawn", Waveform.Triangle, 500f, 280f, 0.7f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), 0.3f),
        Synth.Noise("sigh", 0.5f, new Envelope(0.1f, 0.1f, 0.6f, 0.3f), 0.08f, 0.85f));

    /// <summary>A slow rumbling in-breath and a soft whistle out.</summary>
    private static AudioClip MakeSnore() => Synth.Sequence("snore",
        Synth.Mix("snore_in",
            Synth.Tone("snore_rumble", Waveform.Saw, 70f, 85f, 0.9f, new Envelope(0.25f, 0.2f, 0.8f, 0.3f), 0.18f),
            Synth.Noise("snore_air", 0.9f, new Envelope(0.25f, 0.2f, 0.8f, 0.3f), 0.06f, 0.9f)),
        Synth.Tone("snore_rest", Waveform.Sine, 0f, 0f, 0.2f, Envelope.Soft, 0f),
        Synth.Tone("snore_out", Waveform.Sine, 900f, 600f, 0.6f, new Envelope(0.1f, 0.2f, 0.5f, 0.25f), 0.06f));

    private static AudioClip MakeChew()
    {
        var parts = new List<AudioClip>();
        for (var i = 0; i < 3; i++)
        {
            // Crunch and munch are added in turn, so the three passes give six parts played one
            // after another.
            parts.Add(Synth.Noise("crunch", 0.09f, Envelope.Hit, 0.35f, 0.3f));
            parts.Add(Synth.Tone("munch", Waveform.Sine, 240f, 160f, 0.14f, Envelope.Pluck, 0.2f));
        }
        return Synth.Sequence("chew", parts.ToArray());
    }
}
