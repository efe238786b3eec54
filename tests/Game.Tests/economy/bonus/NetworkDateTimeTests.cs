/*
 * Tests how network time is fetched and read, using real sockets on the local machine. Serve plays
 * a server for one connection, Response writes its raw answer, and Ask sends the request through
 * HttpWebRequests and waits until NetworkTimeRequest is done. The last test needs no socket: it
 * checks which server addresses the setting may name.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Services;
using Game.Economy.Bonus;

namespace Game.Tests.Economy.Bonus;

/// <summary>The real HTTP client against a server on this machine that answers as each case says.</summary>
public class NetworkDateTimeTests
{
    /// <summary>Accepts one connection and answers it with the given raw response, or holds it open without a word.</summary>
    private static (Uri Uri, Task Served) Serve(string? response)
    {
        // Port 0 lets the system pick a free port. The listener starts before the address is
        // handed out, so a client that connects before the accept runs is queued rather than
        // refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer); // the request itself does not matter
            // Three seconds of silence, well beyond the 300 milliseconds the timeout test allows,
            // so the client gives up first.
            if (response == null) await Task.Delay(3000);
            else await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
            listener.Stop();
        });
        return (new Uri($"http://127.0.0.1:{port}/"), served);
    }

    /// <summary>
    /// A null date leaves the header out altogether. The zero length and the closing blank line
    /// complete the answer, so the client does not wait for a body.
    /// </summary>
    private static string Response(string? date) =>
        "HTTP/1.1 200 OK\r\n" + (date == null ? "" : "Date: " + date + "\r\n") + "Content-Length: 0\r\nConnection: close\r\n\r\n";

    private static NetworkTimeRequest Ask(Uri uri, TimeSpan timeout)
    {
        var request = new NetworkTimeRequest(new HttpWebRequests().GetResponseHeaderAsync(uri, "date", timeout));
        // The frame would poll; the test waits for the answer with a bound.
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30));
        return request;
    }

    [Fact]
    public void The_date_header_is_read_as_universal_time_and_given_in_local_time()
    {
        var (uri, _) = Serve(Response("Sun, 06 Nov 2039 08:49:37 GMT"));
        var request = Ask(uri, TimeSpan.FromSeconds(20));
        Assert.True(request.Succeeded, request.Error);
        // Converting back to universal time makes the check hold in whatever time zone the test
        // runs.
        Assert.Equal(new DateTime(2039, 11, 6, 8, 49, 37, DateTimeKind.Utc), request.Time.ToUniversalTime());
    }

    [Theory]
    [InlineData(null, "no \"date\" header")]
    [InlineData("around teatime", "does not read as a date")]
    public void An_answer_without_a_usable_date_fails(string? date, string reason)
    {
        var (uri, _) = Serve(Response(date));
        var request = Ask(uri, TimeSpan.FromSeconds(20));
        Assert.False(request.Succeeded);
        Assert.Contains(reason, request.Error);
    }

    [Fact]
    public void A_refused_connection_fails()
    {
        // Opening and closing a listener yields a port number that was free a moment ago, so the
        // connection is refused at once instead of timing out.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop(); // nothing listens there now
        var request = Ask(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(20));
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }

    [Fact]
    public void A_server_that_never_answers_runs_out_of_time()
    {
        var (uri, _) = Serve(null);
        var request = Ask(uri, TimeSpan.FromMilliseconds(300));
        Assert.False(request.Succeeded);
        Assert.Contains("did not answer in time", request.Error);
    }

    [Theory]
    [InlineData("https://time.example.org/", "https://time.example.org/", false)]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/", false)]
    [InlineData("http://[::1]:8080/", "http://[::1]:8080/", false)]
    [InlineData("http://time.example.org/", NetworkDateTime.DefaultTimeServer, true)] // plain http only on this machine
    [InlineData("file:///etc/passwd", NetworkDateTime.DefaultTimeServer, true)]
    [InlineData("not an address", NetworkDateTime.DefaultTimeServer, true)]
    public void The_time_server_setting_must_be_https_or_this_machine(string setting, string used, bool refused)
    {
        var log = new MemoryLog();
        var services = new ServiceRegistry { Log = log };
        services.Settings.SetString(NetworkDateTime.TimeServerKey, setting);
        Assert.Equal(new Uri(used), NetworkDateTime.TimeServer(services));
        // A refused setting falls back to the default server and leaves one log line; an accepted
        // one is used silently.
        Assert.Equal(refused ? 1 : 0, log.Lines.Count);
    }
}
