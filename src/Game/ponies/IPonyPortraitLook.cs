namespace Game.Ponies;

/// <summary>A portrait that draws the pony's own looks, so a new hairstyle or colour reaches it.</summary>
public interface IPonyPortraitLook
{
    void UpdateLook();
}
