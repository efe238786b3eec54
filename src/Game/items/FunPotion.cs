namespace Game.Items;

/// <summary>Fills the pony's fun to the full ten.</summary>
public sealed class FunPotion : Potion
{
    public override void PotionEffect() => Fill(static d => d.Fun);
}
