using Engine;
using Game.Economy;
using Game.Ponies;

namespace Game.Home;

/// <summary>The draws furniture shares: a coin now and then, and the countdown to being sick from too much bouncing.</summary>
public static class FurnitureLuck
{
    public const int VomitTimesMin = 15;
    public const int VomitTimesMax = 24;

    /// <summary>With the coin chance, one coin from the source.</summary>
    public static void MaybeCoin(CoinSource? source)
    {
        if (PonyConstants.CoinDropRandom) source?.Spawn();
    }

    /// <summary>How many more jumps or swings before the pony is sick: a whole number from 15 to 24.</summary>
    public static int NewVomitCount() => UniformRandom.Range(VomitTimesMin, VomitTimesMax + 1);

    /// <summary>One jump or swing: at 0 the pony is sick and the count starts again; then it counts down.</summary>
    public static int CountDown(Pony pony, int timesForVomit)
    {
        if (timesForVomit == 0)
        {
            pony.Vomit();
            timesForVomit = NewVomitCount();
        }
        return timesForVomit - 1;
    }
}
