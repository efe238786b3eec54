using Engine;
using Game.Save.Data;

namespace Game.Ponies;

/// <summary>Folds a pony's six needs into one condition from 0 to 100, and the condition into its mood.</summary>
public sealed class MoodConditionManager : Component
{
    /// <summary>e^(−k/2) to six places, by need value: a low need weighs far more than a high one.</summary>
    private static readonly float[] exponentBases =
        { 1f, 0.606531f, 0.367879f, 0.22313f, 0.135335f, 0.082085f, 0.049787f, 0.030197f, 0.018316f, 0.011109f, 0.006738f };

    public Pony? pony;

    private int condition;
    private int maxConditionFromHealth;

    /// <summary>The condition of the last update.</summary>
    public int Condition => condition;

    /// <summary>Recomputes the condition from the needs and hands the mood it falls in to the pony.</summary>
    public void UpdateCondition()
    {
        pony ??= GetComponent<Pony>();
        if (pony == null) return;
        var d = pony.ponyData;
        maxConditionFromHealth = HealthCap(d.Health.CurrentValue);
        condition = Math.Min(maxConditionFromHealth,
            WeightedCondition(d.Rest.CurrentValue, d.Toilet.CurrentValue, d.Satiety.CurrentValue, d.Hygiene.CurrentValue, d.Fun.CurrentValue));
        pony.SetMood(MoodOf(condition));
    }

    /// <summary>The condition of a pony with these needs: the weighted mean of five, capped by health.</summary>
    public static int ConditionOf(int health, int rest, int toilet, int satiety, int hygiene, int fun) =>
        Math.Min(HealthCap(health), WeightedCondition(rest, toilet, satiety, hygiene, fun));

    /// <summary>The mood band a condition falls in.</summary>
    public static Mood MoodOf(int condition) => condition switch
    {
        >= 80 => Mood.Laughing,
        >= 50 => Mood.Good,
        >= 30 => Mood.Normal,
        >= 10 => Mood.Sad,
        _ => Mood.Crying,
    };

    private static int HealthCap(int health) => (int)(health / 10f * 100f);

    // Single precision throughout, summed in the order rest, toilet, satiety, hygiene, fun, and a half
    // rounds to the even neighbour: the bands are decided on exactly these numbers.
    private static int WeightedCondition(int rest, int toilet, int satiety, int hygiene, int fun)
    {
        var sum = 0f;
        var weights = 0f;
        Add(rest, PonyConstants.RestWeight, ref sum, ref weights);
        Add(toilet, PonyConstants.ToiletWeight, ref sum, ref weights);
        Add(satiety, PonyConstants.SatietyWeight, ref sum, ref weights);
        Add(hygiene, PonyConstants.HygieneWeight, ref sum, ref weights);
        Add(fun, PonyConstants.FunWeight, ref sum, ref weights);
        var c = sum / weights * 10f;
        return (int)MathF.Round(c, MidpointRounding.ToEven);
    }

    private static void Add(int value, float weight, ref float sum, ref float weights)
    {
        // A need outside 0..10 (a template configured otherwise) weighs as the nearest end of the table.
        var f = exponentBases[Math.Clamp(value, 0, exponentBases.Length - 1)] * weight / 0.2f;
        sum += f * value;
        weights += f;
    }
}
