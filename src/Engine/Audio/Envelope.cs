namespace Engine.Audio;

/// <summary>
/// How loud a synthesised sound is over its life: rising for <see cref="Attack"/> seconds, falling to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, and fading out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.3f, 0.08f);
    public static readonly Envelope Soft = new(0.03f, 0.1f, 0.7f, 0.15f);
    public static readonly Envelope Hit = new(0.001f, 0.04f, 0.0f, 0.02f);

    public float At(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var left = length - t;
        if (Release > 0f && left < Release) level *= left / Release;
        return level;
    }
}
