using Engine.Audio;

namespace Game.Content.Items;

/// <summary>
/// The sounds of the care items, synthesised once in the ponies' soft style: the lid of the trash bin, the
/// bottle's gulp, the pacifier's little sucks and the grab pointer's pop up and pop down.
/// </summary>
public static class ItemSounds
{
    private static readonly Lazy<AudioClip> trash = new(() => Synth.Sequence("trash",
        Synth.Noise("trash_rustle", 0.18f, new Envelope(0.01f, 0.08f, 0.4f, 0.08f), 0.25f, 0.4f),
        Synth.Tone("trash_lid", Waveform.Triangle, 420f, 300f, 0.12f, Envelope.Pluck, 0.35f)));

    private static readonly Lazy<AudioClip> gulp = new(() => Synth.Mix("gulp",
        Synth.Tone("gulp_body", Waveform.Sine, 260f, 520f, 0.22f, new Envelope(0.01f, 0.08f, 0.4f, 0.08f), 0.4f),
        Synth.Noise("gulp_wet", 0.12f, Envelope.Hit, 0.1f, 0.7f)));

    private static readonly Lazy<AudioClip[]> sucks = new(() =>
    [
        Synth.Tone("suck_1", Waveform.Sine, 700f, 900f, 0.12f, Envelope.Pluck, 0.3f),
        Synth.Tone("suck_2", Waveform.Sine, 620f, 840f, 0.14f, Envelope.Pluck, 0.3f),
        Synth.Tone("suck_3", Waveform.Sine, 760f, 980f, 0.1f, Envelope.Pluck, 0.3f),
    ]);

    private static readonly Lazy<AudioClip> grab = new(() =>
        Synth.Tone("grab", Waveform.Triangle, 520f, 880f, 0.12f, Envelope.Pluck, 0.35f));

    private static readonly Lazy<AudioClip> drop = new(() =>
        Synth.Tone("drop", Waveform.Triangle, 780f, 420f, 0.16f, Envelope.Pluck, 0.3f));

    public static AudioClip Trash => trash.Value;
    public static AudioClip Gulp => gulp.Value;
    public static AudioClip[] PacifierSucks => sucks.Value;
    public static AudioClip Grab => grab.Value;
    public static AudioClip Drop => drop.Value;
}
