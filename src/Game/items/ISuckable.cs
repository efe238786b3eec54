namespace Game.Items;

/// <summary>An item a pony takes into its mouth: started, sucked once a second, stopped.</summary>
public interface ISuckable
{
    void StartSuck();
    void Suck();
    void StopSuck();
}
