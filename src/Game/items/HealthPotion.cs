namespace Game.Items;

/// <summary>Fills the pony's health to the full ten.</summary>
public sealed class HealthPotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Health);
}
