/*
 * Builds the minigames' effects and music from generated tones and noise. Melodic clips go from
 * semitone numbers through Hz and Note into Synth.Sequence, while knocks and splashes layer noise
 * and a tone with Synth.Mix. The effect methods ask the synthesiser again on each call, so a
 * caller that plays one often should hold on to the clip; only the music loop is kept in a static
 * field.
 */
using Engine.Audio;

namespace Game.Content.Games;

/// <summary>The minigames' sounds, made by the synthesiser: hops, splats, pick hits, cracks, the countdown and the jingles.</summary>
public static class MinigameSounds
{
    /// <summary>
    /// Equal temperament: twelve semitones double the frequency, so 0 gives 261.63 Hz, 12 gives
    /// 523.26 Hz and -12 gives about 130.8 Hz.
    /// </summary>
    private static float Hz(int semitonesFromMiddleC) => 261.63f * MathF.Pow(2f, semitonesFromMiddleC / 12f);

    /// <summary>
    /// The same pitch is passed as start and end, so the note holds steady, unlike Hop, which
    /// slides from 420 to 880.
    /// </summary>
    private static AudioClip Note(string name, int semitones, float seconds, Waveform wave = Waveform.Triangle, float volume = 0.3f) =>
        Synth.Tone(name, wave, Hz(semitones), Hz(semitones), seconds, new Envelope(0.005f, 0.1f, 0.4f, 0.08f), volume);

    public static AudioClip Hop() => Synth.Tone("Hop", Waveform.Sine, 420f, 880f, 0.14f, new Envelope(0.005f, 0.08f, 0.2f, 0.04f), 0.35f);

    public static AudioClip Point() =>
        Synth.Sequence("Point", Note("a", 12, 0.06f, Waveform.Square, 0.12f), Note("b", 19, 0.1f, Waveform.Square, 0.12f));

    public static AudioClip Tick() => Synth.Tone("Tick", Waveform.Square, 1500f, 1400f, 0.04f, Envelope.Hit, 0.25f);

    public static AudioClip Tock() => Synth.Tone("Tock", Waveform.Square, 900f, 850f, 0.05f, Envelope.Hit, 0.25f);

    public static AudioClip Splat() =>
        Synth.Mix("Splat", Synth.Noise("wet", 0.18f, new Envelope(0.002f, 0.06f, 0.2f, 0.08f), 0.45f, 0.85f),
            Synth.Tone("plop", Waveform.Sine, 300f, 120f, 0.12f, Envelope.Hit, 0.35f));

    public static AudioClip RoundSolved() =>
        Synth.Sequence("Round solved", Note("a", 7, 0.08f), Note("b", 12, 0.08f), Note("c", 16, 0.08f), Note("d", 19, 0.22f));

    public static AudioClip PickHit() =>
        Synth.Mix("Pick hit", Synth.Tone("clink", Waveform.Triangle, 1900f, 1500f, 0.09f, Envelope.Hit, 0.3f),
            Synth.Noise("grit", 0.08f, Envelope.Hit, 0.3f, 0.4f));

    public static AudioClip StoneCrack() =>
        Synth.Mix("Stone crack", Synth.Noise("crunch", 0.3f, new Envelope(0.002f, 0.12f, 0.25f, 0.1f), 0.5f, 0.6f),
            Synth.Tone("thud", Waveform.Sine, 160f, 70f, 0.2f, Envelope.Hit, 0.45f));

    /// <summary>The end of a game, and (clip 1) the end of one with a new best score.</summary>
    public static AudioClip[] Jingles() =>
    [
        Synth.Sequence("Game over", Note("a", 12, 0.14f), Note("b", 7, 0.14f), Note("c", 4, 0.14f), Note("d", 0, 0.35f)),
        Synth.Sequence("New best", Note("a", 0, 0.1f), Note("b", 4, 0.1f), Note("c", 7, 0.1f), Note("d", 12, 0.1f),
            Note("e", 16, 0.1f), Note("f", 19, 0.1f), Note("g", 24, 0.4f, Waveform.Sine, 0.35f)),
    ];

    private static AudioClip? gameLoop;

    /// <summary>A quick, bouncy loop for the games; made once.</summary>
    public static AudioClip GameLoop() => gameLoop ??= MakeGameLoop();

    private static AudioClip MakeGameLoop()
    {
        // Semitones above middle C, with null for a rest; 0 is a real note. Sixteen steps of 0.2 s
        // last 3.2 s.
        int?[] melody = [0, 4, 7, 12, 7, 4, 9, null, 5, 9, 12, 9, 7, 4, 2, null];
        // Eight notes of two beats each also last 3.2 s, so one bass pass lines up with one melody
        // pass. Changing either array's length breaks that match.
        int[] bass = [-12, -12, -7, -7, -15, -15, -10, -10];
        const float beat = 0.2f;
        // Notes sound an octave above the written number. A rest becomes a silent tone of one
        // beat, because leaving it out would pull the later notes forward.
        var notes = melody.Select(n => n is { } v
            ? Synth.Tone("n", Waveform.Square, Hz(v + 12), Hz(v + 12), beat, new Envelope(0.005f, 0.08f, 0.3f, 0.05f), 0.07f)
            : Synth.Tone("rest", Waveform.Sine, 0f, 0f, beat, Envelope.Soft, 0f)).ToArray();
        var line = Synth.Sequence("melody", notes);
        var low = Synth.Sequence("bass", bass.Select(b => Synth.Tone("b", Waveform.Triangle, Hz(b), Hz(b), beat * 2,
            new Envelope(0.01f, 0.2f, 0.5f, 0.1f), 0.14f)).ToArray());
        return Synth.Mix("Game music", Synth.Sequence("melody twice", line, line), low);
    }
}
