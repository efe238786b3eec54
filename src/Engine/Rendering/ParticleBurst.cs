namespace Engine.Rendering;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system: a whole
/// number from <see cref="MinCount"/> up to, not including, <see cref="MaxCount"/> (the minimum when equal).
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount)
{
    public int DrawCount(Services.IRandomSource random) =>
        MaxCount <= MinCount ? MinCount : random.Range(MinCount, MaxCount);
}
