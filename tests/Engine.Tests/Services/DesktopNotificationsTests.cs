/*
 * Checks that scheduled reminders reach the desktop when due, outlive a restart and fail quietly.
 * The tests share a temporary folder, a memory log and a clock field that the service reads
 * through a delegate, so a test jumps hours ahead by assigning the field. Tests that watch
 * delivery start a bus, send, move the clock, call DeliverDue and then poll the bus's recorder.
 * The others pass null or an empty address and look at the pending list or the log.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>The desktop reminders against a private session bus, on a clock the test moves.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-notify-").FullName;
    private readonly MemoryLog log = new();
    private DateTime now = new(2040, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The lambda reads the field at the moment it is called, so a later change of now also reaches
    /// services already built. Two services made here in turn share the folder and therefore the
    /// schedule.
    /// </summary>
    private DesktopNotifications Service(string? bus) => new(folder, "Hoofhaven", log, () => now, bus);

    private static int Send(DesktopNotifications n, double hours, string title) =>
        n.SendNotification(TimeSpan.FromHours(hours), title, title + " text", Color.White, "message", false);

    private static async Task Until(Func<bool> done)
    {
        // Gives up after 200 waits of 10 ms, about two seconds, and returns without failing. The
        // assertion after the call is what reports a reminder that did not arrive.
        for (var i = 0; i < 200 && !done(); i++) await Task.Delay(10);
    }

    [Fact]
    public async Task A_reminder_is_shown_by_the_desktop_at_its_time_and_not_before()
    {
        using var bus = await PrivateSessionBus.StartAsync();
        using var service = Service(bus.Address);
        Send(service, 3, "Your gift box is ready!");
        await service.DeliverDue();
        Assert.Empty(bus.Recorder.Shown);

        // The clock lands exactly on the due time, 10:00 plus three hours, so a reminder due at
        // this very instant must count as due.
        now = now.AddHours(3);
        await service.DeliverDue();
        await Until(() => bus.Recorder.Shown.Length > 0);
        var (app, summary, body, urgency) = Assert.Single(bus.Recorder.Shown);
        Assert.Equal("Hoofhaven", app);
        Assert.Equal("Your gift box is ready!", summary);
        Assert.Equal("Your gift box is ready! text", body);
        // The recorder reports 255 when the urgency hint is absent, so 1 proves that the hint was
        // sent.
        Assert.Equal(1, urgency);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public async Task A_cancelled_reminder_is_never_shown()
    {
        using var bus = await PrivateSessionBus.StartAsync();
        using var service = Service(bus.Address);
        var gift = Send(service, 3, "Gift");
        Send(service, 24, "Daily");
        service.CancelNotification(gift);
        service.CancelNotification(12345); // unknown: nothing happens

        // Hour 25 is past both due times, 3 and 24, so the gift can be missing only because it was
        // cancelled.
        now = now.AddHours(25);
        await service.DeliverDue();
        await Until(() => bus.Recorder.Shown.Length > 0);
        Assert.Equal(new[] { "Daily" }, bus.Recorder.Shown.Select(s => s.Summary));
    }

    [Fact]
    public void The_schedule_outlives_the_run_and_what_came_due_while_closed_is_dropped()
    {
        int daily;
        using (var first = Service(null))
        {
            Send(first, 1, "Soon");
            daily = Send(first, 24, "Daily");
        }
        // At 12:00 "Soon", due at 11:00, is overdue, while "Daily" is due at 10:00 the next day
        // and must stay pending.
        now = now.AddHours(2);
        using var second = Service(null);
        var (id, due, title, _, _) = Assert.Single(second.Pending);
        Assert.Equal(daily, id);
        Assert.Equal("Daily", title);
        Assert.Contains("1 reminder(s) came due while the game was closed.", log.Messages);
        Assert.NotEqual(daily, Send(second, 1, "Next")); // identifiers go on from the last run's
    }

    [Fact]
    public async Task Without_a_session_bus_it_logs_once_and_does_nothing_else()
    {
        using var service = Service("");
        // Zero hours makes both reminders due at once, so two deliveries are attempted and still
        // one line is logged.
        Send(service, 0, "A");
        Send(service, 0, "B");
        await service.DeliverDue();
        Assert.Single(log.Messages, m => m.StartsWith("No desktop notifications"));
    }

    [Fact]
    public void A_damaged_schedule_file_starts_with_none()
    {
        // The text lacks its closing brace and also holds a string where a number belongs.
        File.WriteAllText(Path.Combine(folder, DesktopNotifications.ScheduleFileName), "{\"NextId\": \"lots\"");
        using var service = Service(null);
        Assert.Empty(service.Pending);
        Assert.Contains(log.Messages, m => m.StartsWith("The reminder schedule could not be read"));
        // With no schedule to go on from, numbering starts at 1.
        Assert.Equal(1, Send(service, 1, "A"));
    }
}
