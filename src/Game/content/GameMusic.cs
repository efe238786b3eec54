/*
 * Synthesises the home music and a few short effects from tones and noise. HomeLoop turns Melody
 * into a chain of tones through Hz, spreads Bass evenly under it and mixes the two lines, while
 * the other methods each build one effect by themselves. This class stores no clip, so a caller
 * that wants to reuse one must hold on to it.
 */
using Engine.Audio;

namespace Game.Content;

/// <summary>The game's music, made by the synthesiser: a gentle music-box loop for the menu and the home.</summary>
public static class GameMusic
{
    // A lullaby in C major: (semitones above middle C, beats); a rest is null.
    private static readonly (int? Note, float Beats)[] Melody =
    [
        (7, 1), (4, 1), (5, 1), (7, 1), (9, 2), (7, 2),
        (5, 1), (4, 1), (2, 1), (4, 1), (0, 2), (null, 2),
        (4, 1), (5, 1), (7, 1), (12, 1), (11, 2), (9, 2),
        (7, 1), (5, 1), (4, 1), (2, 1), (0, 3), (null, 1),
    ];

    /// <summary>
    /// Semitones from middle C, as in Melody. Eight notes under 32 beats give each one four beats,
    /// half a row of the melody.
    /// </summary>
    private static readonly int[] Bass = [-12, -7, -8, -5, -12, -7, -5, -12];

    public const float BeatSeconds = 0.42f;

    /// <summary>
    /// Equal temperament, where 12 semitones double the frequency: 9 gives about 440 Hz, 12 gives
    /// 523.26 Hz and -12 about 130.8 Hz.
    /// </summary>
    private static float Hz(int semitonesFromMiddleC) => 261.63f * MathF.Pow(2f, semitonesFromMiddleC / 12f);

    public static AudioClip HomeLoop()
    {
        var notes = new List<AudioClip>();
        foreach (var (note, beats) in Melody)
        {
            var seconds = beats * BeatSeconds;
            // Each note is a bell an octave up over a quieter body at its own pitch. A rest
            // becomes a silent tone of full duration, since skipping it would pull the later notes
            // forward.
            notes.Add(note is { } n
                ? Synth.Mix("note", Synth.Tone("bell", Waveform.Sine, Hz(n + 12), Hz(n + 12), seconds, new Envelope(0.01f, 0.3f, 0.25f, 0.1f), 0.22f),
                    Synth.Tone("body", Waveform.Triangle, Hz(n), Hz(n), seconds, new Envelope(0.02f, 0.2f, 0.35f, 0.1f), 0.12f))
                : Synth.Tone("rest", Waveform.Sine, 0f, 0f, seconds, Envelope.Soft, 0f));
        }
        var melody = Synth.Sequence("melody", notes.ToArray());
        // Dividing the finished melody's length keeps both lines equally long if notes or tempo
        // change: 32 * 0.42 = 13.44 seconds, or 1.68 per bass note.
        var bassNotes = Bass.Select(b => Synth.Tone("bass", Waveform.Sine, Hz(b), Hz(b), melody.Length / Bass.Length,
            new Envelope(0.05f, 0.5f, 0.4f, 0.3f), 0.15f)).ToArray();
        return Synth.Mix("Home music", melody, Synth.Sequence("bass line", bassNotes));
    }

    public static AudioClip Click() =>
        Synth.Tone("Click", Waveform.Triangle, 880f, 660f, 0.08f, Envelope.Pluck, 0.35f);

    public static AudioClip CoinSpend() =>
        Synth.Sequence("Coins spent", Synth.Tone("a", Waveform.Square, 988f, 988f, 0.06f, Envelope.Pluck, 0.15f),
            Synth.Tone("b", Waveform.Square, 784f, 784f, 0.1f, Envelope.Pluck, 0.15f));

    public static AudioClip CoinAppear() =>
        Synth.Sequence("Coin", Synth.Tone("a", Waveform.Square, 988f, 988f, 0.07f, Envelope.Pluck, 0.15f),
            Synth.Tone("b", Waveform.Square, 1319f, 1319f, 0.2f, Envelope.Pluck, 0.15f));

    public static AudioClip Door() =>
        Synth.Mix("Door", Synth.Noise("creak", 0.35f, new Envelope(0.05f, 0.2f, 0.3f, 0.1f), 0.15f, 0.8f),
            Synth.Tone("knock", Waveform.Sine, 180f, 120f, 0.15f, Envelope.Hit, 0.4f));
}
