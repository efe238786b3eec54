namespace Engine.Services;

/// <summary>A notification waiting for its time.</summary>
public sealed record ScheduledNotification(int Id, DateTime DueUtc, string Title, string Message, bool Silent);
