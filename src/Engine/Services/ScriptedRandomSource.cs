namespace Engine.Services;

/// <summary>
/// A random source that replays given draws in [0, 1] (then repeats the last); float ranges map the draw
/// linearly, int ranges take floor(min + draw × (max − min)) kept below max.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> draws = new();
    private float last = 0.5f;

    public ScriptedRandomSource(params float[] values) => Enqueue(values);

    public void Enqueue(params float[] values)
    {
        foreach (var v in values) draws.Enqueue(v);
    }

    public float Value => Next();
    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var v = (int)MathF.Floor(min + Next() * (max - min));
        return Math.Min(v, max - 1);
    }

    public bool Chance(float p) => Next() <= p;

    private float Next()
    {
        if (draws.Count > 0) last = draws.Dequeue();
        return last;
    }
}
