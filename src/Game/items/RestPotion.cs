namespace Game.Items;

/// <summary>Fills the pony's rest to the full ten.</summary>
public sealed class RestPotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Rest);
}
