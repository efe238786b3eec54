using Game.Economy;
using Game.Ponies;
using Tessel.Lerps;

namespace Game.UI;

/// <summary>The pay button of the resurrection question: once the rubies are taken, the pony starts coming back.</summary>
public sealed class RessurectPonyRubyButton : BuyForRubiesButton
{
    public Pony? Pony;
    public Lerper? RessurectQuestionLerper;

    protected override void OnBuy()
    {
        Pony?.BeginRessurection();
        RessurectQuestionLerper?.Decrease();
    }
}
