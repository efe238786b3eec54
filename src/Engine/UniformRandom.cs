namespace Engine;

/// <summary>The current world's uniform random source, for code that is not a component.</summary>
public static class UniformRandom
{
    public static float Value => World.Current.Random.Value;
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static bool Chance(float p) => World.Current.Random.Chance(p);
}
