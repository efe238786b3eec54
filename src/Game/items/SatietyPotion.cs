namespace Game.Items;

/// <summary>Fills the pony's satiety to the full ten.</summary>
public sealed class SatietyPotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Satiety);
}
