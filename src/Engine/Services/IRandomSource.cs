namespace Engine.Services;

/// <summary>
/// The one uniform random source. A float draw in [a, b] may take both ends; an integer draw excludes the
/// upper bound; a chance p succeeds when a draw in [0, 1] is at most p.
/// </summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    float Range(float min, float max);

    /// <summary>An int in [min, max); min itself when max ≤ min.</summary>
    int Range(int min, int max);

    bool Chance(float p);
}
