namespace Engine.Services;

/// <summary>Reminders shown by the desktop at a later time, even while the game is in the background.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification after a delay and gives its identifier.</summary>
    int SendNotification(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon, bool silent);

    /// <summary>Takes back a notification that has not been shown yet; an unknown identifier changes nothing.</summary>
    void CancelNotification(int id);
}
