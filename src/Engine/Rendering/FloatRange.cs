namespace Engine.Rendering;

/// <summary>A value drawn uniformly between two ends each time it is used (both ends the same: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Draw(Services.IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
