/*
 * Stores a colour as four plain floats and converts to and from the engine's colour implicitly,
 * copying each channel without clamping.
 */
using EngineColor = Engine.Color;

namespace Tessel.Data;

/// <summary>A saved colour: red, green, blue and alpha in 0..1.</summary>
public sealed class ColorData
{
    public float R;
    public float G;
    public float B;
    public float A;

    public ColorData() { }

    public ColorData(float r, float g, float b, float a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>
    /// Overwrites this instance in place, so holders of the reference see the change; the implicit
    /// conversion creates a new object.
    /// </summary>
    public void Set(EngineColor color)
    {
        R = color.R;
        G = color.G;
        B = color.B;
        A = color.A;
    }

    public static implicit operator EngineColor(ColorData data) => new(data.R, data.G, data.B, data.A);

    public static implicit operator ColorData(EngineColor color) => new(color.R, color.G, color.B, color.A);

    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
