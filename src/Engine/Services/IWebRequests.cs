namespace Engine.Services;

/// <summary>Plain web requests made off the frame thread.</summary>
public interface IWebRequests
{
    /// <summary>
    /// Sends one GET and gives the named header of the response, or null when it has none. The task fails when
    /// the request does, and is cancelled when no answer comes within the timeout.
    /// </summary>
    Task<string?> GetResponseHeaderAsync(Uri uri, string header, TimeSpan timeout);
}
