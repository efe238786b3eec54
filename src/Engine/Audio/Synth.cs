namespace Engine.Audio;

/// <summary>
/// A small synthesiser for the game's sounds: tones with a pitch slide, noise, envelopes, and joining
/// clips one after another or on top of each other. Output is deterministic (noise uses a fixed seed).
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A tone sliding from one frequency to another (equal ends: a steady note).</summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds, Envelope envelope,
        float volume = 0.5f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var phase = 0.0;
        var seed = 0x9E3779B9u;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            // Exponential slide, so an octave takes the same time wherever it starts.
            var hz = startHz <= 0f || endHz <= 0f
                ? startHz + (endHz - startHz) * (t / seconds)
                : startHz * MathF.Pow(endHz / startHz, t / seconds);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            var v = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => NextNoise(ref seed),
            };
            samples[i] = v * envelope.At(t, seconds) * volume;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>White noise, softened by a one-pole low-pass (0 = none, towards 1 = duller).</summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float volume = 0.5f, float smoothing = 0f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var seed = 0x2545F491u;
        var last = 0f;
        var k = Math.Clamp(smoothing, 0f, 0.99f);
        for (var i = 0; i < n; i++)
        {
            last = last * k + NextNoise(ref seed) * (1f - k);
            samples[i] = last * envelope.At(i / (float)SampleRate, seconds) * volume;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Clips played one after the other.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        var all = new List<float>();
        foreach (var c in clips) all.AddRange(c.Samples);
        return new AudioClip(name, all.ToArray(), SampleRate);
    }

    /// <summary>Clips played together, the longest deciding the length; the sum is clipped to −1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var n = clips.Length == 0 ? 1 : clips.Max(c => c.Samples.Length);
        var samples = new float[n];
        foreach (var c in clips)
            for (var i = 0; i < c.Samples.Length; i++) samples[i] += c.Samples[i];
        for (var i = 0; i < n; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float NextNoise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return s / (float)uint.MaxValue * 2f - 1f;
    }
}
