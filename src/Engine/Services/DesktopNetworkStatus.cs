using System.Net.NetworkInformation;

namespace Engine.Services;

/// <summary>On a desktop any working non-loopback interface counts as the local network.</summary>
public sealed class DesktopNetworkStatus : INetworkStatus
{
    // Asked every frame by the ads and timers; the interfaces are listed again at most once a second.
    private const long RecheckMilliseconds = 1000;
    private NetworkReachability last;
    private long checkedAt;
    private bool known;

    public NetworkReachability Reachability
    {
        get
        {
            var now = Environment.TickCount64;
            if (known && now - checkedAt < RecheckMilliseconds) return last;
            known = true;
            checkedAt = now;
            return last = Read();
        }
    }

    private static NetworkReachability Read()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
