using Engine;
using Engine.Services;

namespace Game.Ponies.Appearance.Creation;

/// <summary>
/// The colours of a random proposal: a soft pastel coat of any hue, a mane a little deeper in a hue that goes
/// with it (a neighbour on the colour wheel, or the one across), and eyes deeper still, in the mane's family,
/// so they read against the coat. Fully random red, green and blue gave saturated coats that clashed.
/// </summary>
public static class PastelPalette
{
    public const float CoatSaturationMin = 0.22f, CoatSaturationMax = 0.5f;
    public const float CoatValueMin = 0.88f, CoatValueMax = 1f;
    public const float ManeSaturationMin = 0.35f, ManeSaturationMax = 0.65f;
    public const float ManeValueMin = 0.75f, ManeValueMax = 0.95f;
    public const float EyesSaturationMin = 0.4f, EyesSaturationMax = 0.75f;
    public const float EyesValueMin = 0.5f, EyesValueMax = 0.78f;

    /// <summary>How far a mane's hue may stray from the coat's neighbours or its opposite, in turns of the wheel.</summary>
    public const float HueSpread = 0.06f;

    /// <summary>The hue offsets from the coat a mane is drawn around: the two neighbours, and the one across.</summary>
    public static readonly float[] ManeHueSteps = [1f / 12f, -1f / 12f, 0.5f];

    public static Color Coat(IRandomSource random) =>
        Color.FromHsv(random.Value, random.Range(CoatSaturationMin, CoatSaturationMax), random.Range(CoatValueMin, CoatValueMax));

    public static Color Mane(Color coat, IRandomSource random)
    {
        Color.ToHsv(coat, out var h, out _, out _);
        var step = ManeHueSteps[random.Range(0, ManeHueSteps.Length)];
        var hue = Mathf.Repeat(h + step + random.Range(-HueSpread, HueSpread), 1f);
        return Color.FromHsv(hue, random.Range(ManeSaturationMin, ManeSaturationMax), random.Range(ManeValueMin, ManeValueMax));
    }

    public static Color Eyes(Color mane, IRandomSource random)
    {
        Color.ToHsv(mane, out var h, out _, out _);
        var hue = Mathf.Repeat(h + random.Range(-HueSpread, HueSpread), 1f);
        return Color.FromHsv(hue, random.Range(EyesSaturationMin, EyesSaturationMax), random.Range(EyesValueMin, EyesValueMax));
    }

    /// <summary>The hue distance between two colours, in turns of the wheel (0 to one half).</summary>
    public static float HueDistance(Color a, Color b)
    {
        Color.ToHsv(a, out var ha, out _, out _);
        Color.ToHsv(b, out var hb, out _, out _);
        var d = MathF.Abs(ha - hb) % 1f;
        return MathF.Min(d, 1f - d);
    }
}
