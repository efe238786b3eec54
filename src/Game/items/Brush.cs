namespace Game.Items;

/// <summary>A brush: scrubbed on a pony it cleans one time in two, three in four while the pony is soaped, taking foam off.</summary>
public sealed class Brush : RubbedToy
{
    protected override float Threshold => 25f;
    protected override float CoolDown => 0.5f;

    protected override void Use()
    {
        if (pony == null) return;
        soundSource?.PlaySound();
        var soaped = pony.BubbleContainer is { IsSoaped: true };
        if (!Random.Chance(soaped ? 0.75f : 0.5f)) return;
        pony.AddProperty(pony.ponyData.Hygiene, 1);
        pony.BubbleContainer?.Dec();
    }
}
