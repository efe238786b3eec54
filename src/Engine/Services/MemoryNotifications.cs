namespace Engine.Services;

/// <summary>Notifications kept in memory and never shown: for headless runs and tests, which read what was scheduled.</summary>
public sealed class MemoryNotifications : ILocalNotifications
{
    private readonly List<(ScheduledNotification Notification, TimeSpan Delay)> pending = new();
    private int nextId = 1;

    public IReadOnlyList<(ScheduledNotification Notification, TimeSpan Delay)> Pending => pending;
    public List<int> Cancelled { get; } = new();

    public int SendNotification(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon, bool silent)
    {
        var id = nextId++;
        pending.Add((new ScheduledNotification(id, DateTime.MinValue, title, message, silent), delay));
        return id;
    }

    public void CancelNotification(int id)
    {
        Cancelled.Add(id);
        pending.RemoveAll(p => p.Notification.Id == id);
    }
}
