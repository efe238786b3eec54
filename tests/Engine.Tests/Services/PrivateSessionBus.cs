/*
 * Starts a separate bus daemon for a test and puts a NotificationRecorder on it under the desktop
 * service's name. StartAsync launches the process, reads the address it prints, connects, and
 * returns once the name is requested, so a service given Address can send straight away. Dispose
 * closes the recorder's connection first and then ends the daemon.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Engine.Tests.Services;

/// <summary>
/// A session bus of the test's own (a dbus-daemon child process) with a recorder that owns the desktop
/// notification service's name and answers its calls.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly DBusConnection recorderConnection;

    private PrivateSessionBus(Process daemon, string address, DBusConnection recorderConnection, NotificationRecorder recorder)
    {
        this.daemon = daemon;
        Address = address;
        this.recorderConnection = recorderConnection;
        Recorder = recorder;
    }

    public string Address { get; }
    public NotificationRecorder Recorder { get; }

    public static async Task<PrivateSessionBus> StartAsync()
    {
        // Without forking, the process held here is the daemon itself, so killing it later works.
        // The address is printed to descriptor 1, the standard output redirected below.
        var start = new ProcessStartInfo("dbus-daemon", "--session --nofork --nopidfile --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Waiting for this line also waits for the daemon to be ready. Null means its output
        // closed before an address came.
        var address = (await daemon.StandardOutput.ReadLineAsync())?.Trim()
            ?? throw new InvalidOperationException("dbus-daemon printed no address");
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var recorder = new NotificationRecorder();
        // The handler is added before the name is requested, so nobody can find the name while
        // calls to it would go unanswered.
        connection.AddMethodHandler(recorder);
        await connection.RequestNameAsync("org.freedesktop.Notifications");
        return new PrivateSessionBus(daemon, address, connection, recorder);
    }

    public void Dispose()
    {
        recorderConnection.Dispose();
        try
        {
            daemon.Kill();
            // Waits at most two seconds for the process to end.
            daemon.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        daemon.Dispose();
    }
}
