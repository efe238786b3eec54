using Engine.Services;
using Game.Ponies;

namespace Game.Items;

/// <summary>How long a wash takes: a random time between two bounds, both halved while the pony is soaped.</summary>
public static class WashPeriod
{
    public static float Next(IRandomSource random, Pony? pony, float begin, float end)
    {
        if (pony?.BubbleContainer is { IsSoaped: true })
        {
            begin *= 0.5f;
            end *= 0.5f;
        }
        return random.Range(begin, end);
    }

    /// <summary>One wash: a hygiene point, and the foam put on last comes off.</summary>
    public static void Wash(Pony pony)
    {
        pony.AddProperty(pony.ponyData.Hygiene, 1);
        pony.BubbleContainer?.Dec();
    }
}
