namespace Game.Economy.Bonus;

/// <summary>
/// One question to the time server, answered off the frame thread: the frame asks <see cref="IsDone"/> and goes
/// on drawing until it is. A request that failed, timed out or got no usable "date" header is done and not
/// <see cref="Succeeded"/>.
/// </summary>
public sealed class NetworkTimeRequest
{
    private readonly Task<string?>? task;
    private bool resolved;

    internal NetworkTimeRequest(Task<string?> task) => this.task = task;

    private NetworkTimeRequest(string error)
    {
        resolved = true;
        Error = error;
    }

    public static NetworkTimeRequest Failed(string error) => new(error);

    public bool IsDone
    {
        get
        {
            Resolve();
            return resolved;
        }
    }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The server's time in the local time zone; meaningful once succeeded.</summary>
    public DateTime Time { get; private set; }

    public string? Error { get; private set; }

    private void Resolve()
    {
        if (resolved || task == null || !task.IsCompleted) return;
        resolved = true;
        if (task.IsCanceled) Error = "the time server did not answer in time";
        else if (task.IsFaulted) Error = task.Exception!.GetBaseException().Message;
        else if (task.Result == null) Error = "the answer has no \"date\" header";
        else if (NetworkDateTime.TryParseDateHeader(task.Result, out var time)) Time = time;
        else Error = "the \"date\" header does not read as a date: " + task.Result;
    }
}
