using System.Text.Json;
using Tmds.DBus.Protocol;

namespace Engine.Services;

/// <summary>
/// Reminders on the desktop: each is kept in a schedule file in the data folder until its time, then shown by
/// the session's notification service over D-Bus. The schedule outlives the run, so a reminder made in one run
/// is shown in the next if that one is running at its time; one that came due while the game was closed is
/// dropped. Without a session bus it logs once and only keeps the schedule.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public const string ScheduleFileName = "notifications.json";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly object gate = new();
    private readonly string scheduleFile;
    private readonly string appName;
    private readonly ILog log;
    private readonly Func<DateTime> utcNow;
    private readonly string? busAddress;
    private readonly List<ScheduledNotification> pending = new();
    private readonly Dictionary<int, uint> shown = new();
    private readonly Timer timer;
    private DBusConnection? connection;
    private int nextId = 1;
    private bool busMissingLogged, sendFailureLogged;
    // The deliveries under way, timer's and callers' alike, so that awaiting one delivery waits for them all.
    private Task inFlight = Task.CompletedTask;

    /// <param name="busAddress">The session bus; null for the desktop's own.</param>
    public DesktopNotifications(string dataFolder, string appName, ILog log, Func<DateTime>? utcNow = null, string? busAddress = null)
    {
        scheduleFile = System.IO.Path.Combine(dataFolder, ScheduleFileName);
        this.appName = appName;
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.busAddress = busAddress ?? DBusAddress.Session;
        Load();
        timer = new Timer(_ => DeliverDue());
        Arm();
    }

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (gate) return pending.ToArray();
        }
    }

    public int SendNotification(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon, bool silent)
    {
        int id;
        lock (gate)
        {
            id = nextId++;
            pending.Add(new ScheduledNotification(id, utcNow() + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), title, message, silent));
            Save();
        }
        Arm();
        return id;
    }

    public void CancelNotification(int id)
    {
        uint shownId;
        lock (gate)
        {
            if (pending.RemoveAll(n => n.Id == id) > 0) Save();
            if (!shown.Remove(id, out shownId)) return;
        }
        _ = CloseAsync(shownId);
    }

    /// <summary>
    /// Shows every reminder whose time has come; the timer calls it, and tests with their own clock. The task
    /// ends when these and any deliveries already under way (the timer's, on another thread) are done.
    /// </summary>
    public Task DeliverDue()
    {
        Task all;
        lock (gate)
        {
            var now = utcNow();
            var due = pending.Where(n => n.DueUtc <= now).ToList();
            if (due.Count == 0) return inFlight;
            pending.RemoveAll(n => n.DueUtc <= now);
            Save();
            var these = Task.WhenAll(due.Select(ShowAsync));
            all = inFlight = inFlight.IsCompleted ? these : Task.WhenAll(inFlight, these);
        }
        Arm();
        return all;
    }

    public void Dispose()
    {
        timer.Dispose();
        connection?.Dispose();
    }

    private void Arm()
    {
        DateTime? next;
        lock (gate) next = pending.Count == 0 ? null : pending.Min(n => n.DueUtc);
        if (next == null)
        {
            timer.Change(Timeout.Infinite, Timeout.Infinite);
            return;
        }
        var wait = next.Value - utcNow();
        if (wait < TimeSpan.Zero) wait = TimeSpan.Zero;
        if (wait > TimeSpan.FromDays(1)) wait = TimeSpan.FromDays(1); // the timer's range; it re-arms
        timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    private async Task ShowAsync(ScheduledNotification n)
    {
        var bus = await Bus().ConfigureAwait(false);
        if (bus == null) return;
        try
        {
            MessageBuffer call;
            using (var writer = bus.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString(appName);
                writer.WriteUInt32(0);
                writer.WriteString("");
                writer.WriteString(n.Title);
                writer.WriteString(n.Message);
                writer.WriteArray(Array.Empty<string>());
                var hints = new Dictionary<string, VariantValue> { ["urgency"] = VariantValue.Byte(1) };
                if (n.Silent) hints["suppress-sound"] = VariantValue.Bool(true);
                writer.WriteDictionary(hints);
                writer.WriteInt32(-1);
                call = writer.CreateMessage();
            }
            var id = await bus.CallMethodAsync(call, (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            lock (gate) shown[n.Id] = id;
        }
        catch (Exception e)
        {
            if (!sendFailureLogged) log.Write(LogLevel.Warning, "The desktop did not take a notification: " + e.Message);
            sendFailureLogged = true;
        }
    }

    private async Task CloseAsync(uint id)
    {
        var bus = await Bus().ConfigureAwait(false);
        if (bus == null) return;
        try
        {
            MessageBuffer call;
            using (var writer = bus.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
                writer.WriteUInt32(id);
                call = writer.CreateMessage();
            }
            await bus.CallMethodAsync(call).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A notification already closed by the player is no fault.
        }
    }

    private async Task<DBusConnection?> Bus()
    {
        if (connection != null) return connection;
        if (string.IsNullOrEmpty(busAddress))
        {
            NoBus("no session bus");
            return null;
        }
        try
        {
            var c = new DBusConnection(busAddress);
            await c.ConnectAsync().ConfigureAwait(false);
            return connection = c;
        }
        catch (Exception e)
        {
            NoBus(e.Message);
            return null;
        }
    }

    private void NoBus(string why)
    {
        if (busMissingLogged) return;
        busMissingLogged = true;
        log.Write(LogLevel.Info, $"No desktop notifications ({why}); reminders are kept but not shown.");
    }

    private sealed record ScheduleFile(int NextId, List<ScheduledNotification> Pending);

    private void Load()
    {
        try
        {
            var info = new FileInfo(scheduleFile);
            if (!info.Exists) return;
            if (info.Length > 1 << 20) throw new InvalidDataException("the file is too large");
            var file = JsonSerializer.Deserialize<ScheduleFile>(File.ReadAllText(scheduleFile));
            if (file?.Pending == null) return;
            nextId = Math.Max(1, file.NextId);
            var now = utcNow();
            var missed = file.Pending.Count(n => n.DueUtc <= now);
            pending.AddRange(file.Pending.Where(n => n.DueUtc > now && n.Title != null && n.Message != null));
            if (missed > 0) log.Write(LogLevel.Info, $"{missed} reminder(s) came due while the game was closed.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Write(LogLevel.Warning, "The reminder schedule could not be read (" + e.Message + "); starting with none.");
        }
    }

    // Written whole to a temporary file and renamed over the old one, so a crash never leaves half a schedule.
    private void Save()
    {
        try
        {
            var temp = scheduleFile + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new ScheduleFile(nextId, pending)));
            File.Move(temp, scheduleFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "The reminder schedule could not be written: " + e.Message);
        }
    }
}
