using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Cutaway.Engine.Platform;

/// <summary>
/// Internet reachability as the operating system sees it: is there a working link with a default route?
/// It sends nothing over the network, so it cannot tell a captive portal from the internet; that is the same
/// promise the familiar engine call makes. The answer is cached for a few seconds because callers (ad checks)
/// may ask often. <see cref="Override"/> pins the answer for tests.
/// </summary>
public sealed class Reachability
{
    public const double DefaultCacheSeconds = 5;

    private static readonly long StartTimestamp = Stopwatch.GetTimestamp();

    private readonly object _gate = new();
    private readonly Func<NetworkReachability> _probe;
    private readonly Func<double> _seconds;
    private readonly double _cacheSeconds;
    private NetworkReachability _cached;
    private double _cachedAt = double.NegativeInfinity;
    private NetworkReachability? _override;

    /// <summary>Asks this machine's operating system.</summary>
    public Reachability() : this(ProbeSystem, ElapsedSeconds, DefaultCacheSeconds)
    {
    }

    /// <summary>With an injected probe and clock (seconds, any origin), for tests of the cache.</summary>
    public Reachability(Func<NetworkReachability> probe, Func<double> seconds, double cacheSeconds = DefaultCacheSeconds)
    {
        ArgumentNullException.ThrowIfNull(probe);
        ArgumentNullException.ThrowIfNull(seconds);
        _probe = probe;
        _seconds = seconds;
        _cacheSeconds = cacheSeconds;
    }

    /// <summary>When set, <see cref="Current"/> returns it without asking the system.</summary>
    public NetworkReachability? Override
    {
        get { lock (_gate) return _override; }
        set { lock (_gate) _override = value; }
    }

    public NetworkReachability Current
    {
        get
        {
            lock (_gate)
            {
                if (_override is { } pinned)
                    return pinned;
                double now = _seconds();
                if (now - _cachedAt >= _cacheSeconds || now < _cachedAt)
                {
                    _cached = SafeProbe();
                    _cachedAt = now;
                }
                return _cached;
            }
        }
    }

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Forgets the cached answer so the next read asks again.</summary>
    public void Invalidate()
    {
        lock (_gate)
            _cachedAt = double.NegativeInfinity;
    }

    private NetworkReachability SafeProbe()
    {
        try
        {
            return _probe();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NetworkInformationException
                                   or PlatformNotSupportedException or InvalidOperationException)
        {
            // Unknown is safer reported as reachable: callers then try and fail gracefully instead of
            // telling a connected player he is offline.
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    private static double ElapsedSeconds() => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    /// <summary>The operating system's answer, uncached.</summary>
    public static NetworkReachability ProbeSystem()
    {
        if (OperatingSystem.IsLinux() && File.Exists("/proc/net/route"))
        {
            bool reachable = LinuxRoutes.HasIPv4DefaultRoute(File.ReadAllText("/proc/net/route"), LinuxInterfaceIsUp)
                || (File.Exists("/proc/net/ipv6_route")
                    && LinuxRoutes.HasIPv6DefaultRoute(File.ReadAllText("/proc/net/ipv6_route"), LinuxInterfaceIsUp));
            return reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        return ProbeInterfaces();
    }

    private static bool LinuxInterfaceIsUp(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains(".."))
            return false;
        string path = "/sys/class/net/" + name + "/operstate";
        if (!File.Exists(path))
            return true; // No state to read: trust the route's own up flag.
        string state = File.ReadAllText(path).Trim();
        // Tunnels and point-to-point links report "unknown" while working.
        return state is "up" or "unknown";
    }

    /// <summary>Elsewhere: an interface that is up, not loopback or tunnel, with a gateway.</summary>
    private static NetworkReachability ProbeInterfaces()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up)
                continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                continue;
            foreach (var gateway in nic.GetIPProperties().GatewayAddresses)
            {
                var address = gateway.Address;
                if (!address.Equals(System.Net.IPAddress.Any) && !address.Equals(System.Net.IPAddress.IPv6Any))
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return NetworkReachability.NotReachable;
    }
}
