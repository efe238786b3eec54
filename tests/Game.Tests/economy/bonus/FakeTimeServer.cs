using System.Globalization;
using Engine.Services;

namespace Game.Tests.Economy.Bonus;

/// <summary>
/// A time server in memory: it answers with the "date" header of the time the test sets, or fails, or keeps the
/// question open until the test answers it. The computer's clock plays no part.
/// </summary>
public sealed class FakeTimeServer : IWebRequests
{
    public DateTime NowUtc = new(2040, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    public string? HeaderOverride;
    public bool Fail;
    public bool Hold;
    public int Requests;
    public Uri? LastUri;
    private readonly List<TaskCompletionSource<string?>> held = new();

    public static string Format(DateTime utc) => utc.ToString("ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.InvariantCulture);

    public Task<string?> GetResponseHeaderAsync(Uri uri, string header, TimeSpan timeout)
    {
        Requests++;
        LastUri = uri;
        if (Hold)
        {
            var pending = new TaskCompletionSource<string?>();
            held.Add(pending);
            return pending.Task;
        }
        if (Fail) return Task.FromException<string?>(new HttpRequestException("connection refused"));
        return Task.FromResult<string?>(HeaderOverride ?? Format(NowUtc));
    }

    /// <summary>Answers every question held so far with the present time.</summary>
    public void AnswerHeld()
    {
        foreach (var p in held) p.SetResult(Format(NowUtc));
        held.Clear();
    }

    /// <summary>Lets every held question run out of time.</summary>
    public void TimeOutHeld()
    {
        foreach (var p in held) p.SetCanceled();
        held.Clear();
    }

    public DateTime Local(double hoursFromNow) => NowUtc.AddHours(hoursFromNow).ToLocalTime();
}
