using System.Net.Http;

namespace Engine.Services;

/// <summary>Web requests over the runtime's HTTP client; the answer's body is never read.</summary>
public sealed class HttpWebRequests : IWebRequests
{
    // One client for the run: it keeps its connections, and a client per request would use up sockets.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<string?> GetResponseHeaderAsync(Uri uri, string header, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        if (response.Headers.TryGetValues(header, out var values)) return values.FirstOrDefault();
        return response.Content.Headers.TryGetValues(header, out var contentValues) ? contentValues.FirstOrDefault() : null;
    }
}
