namespace Engine.Services;

/// <summary>A reachability that is whatever it is set to (headless runs and tests).</summary>
public sealed class FixedNetworkStatus(NetworkReachability reachability = NetworkReachability.NotReachable) : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = reachability;
}
