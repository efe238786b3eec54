namespace Game.Items;

/// <summary>Fills the pony's hygiene to the full ten.</summary>
public sealed class HygienePotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Hygiene);
}
