using Engine;

namespace Game.Economy.Bonus;

/// <summary>How the game's reminders look: the pink of the small icon and the icon itself.</summary>
public static class NotificationLook
{
    public static readonly Color SmallIconColor = new(1f, 0.44313726f, 0.70980394f, 1f);
    public const string SmallIcon = "message";
}
