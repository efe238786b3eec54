namespace Engine.Services;

/// <summary>The random source over System.Random; seeded only by tests.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource() => random = new Random();
    public SystemRandomSource(int seed) => random = new Random(seed);

    // Drawing from 2^24 + 1 evenly spaced steps lets both 0 and 1 come up.
    public float Value => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public bool Chance(float p) => Value <= p;
}
