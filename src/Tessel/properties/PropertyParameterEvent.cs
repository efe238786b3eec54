using Tessel.Events;

namespace Tessel.Properties;

/// <summary>An event list whose listeners receive the property that changed.</summary>
public sealed class PropertyParameterEvent : EventList<Property>;
