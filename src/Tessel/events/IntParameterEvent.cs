namespace Tessel.Events;

/// <summary>An event list whose listeners receive an int.</summary>
public sealed class IntParameterEvent : EventList<int>;
