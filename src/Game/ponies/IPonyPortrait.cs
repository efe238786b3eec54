namespace Game.Ponies;

/// <summary>The pony's portrait on the interface, when the HUD has given it one.</summary>
public interface IPonyPortrait
{
    /// <summary>The face follows a new mood or state.</summary>
    void EnableFace();

    /// <summary>The need bars follow a need change.</summary>
    void UpdateHudValues();

    /// <summary>The location badge follows the pony's room.</summary>
    void UpdateLocationIcon();
}
