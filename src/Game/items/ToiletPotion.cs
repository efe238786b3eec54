namespace Game.Items;

/// <summary>Fills the pony's toilet to the full ten.</summary>
public sealed class ToiletPotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Toilet);
}
