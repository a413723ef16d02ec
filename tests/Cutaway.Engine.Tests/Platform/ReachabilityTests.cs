using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Tests.Platform;

public class ReachabilityTests
{
    private const string IPv4Header = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";

    public static TheoryData<string, string, bool> IPv4Tables => new()
    {
        { "default via eth0", IPv4Header + "eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\neth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", true },
        { "only a local subnet", IPv4Header + "eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", false },
        { "default route down", IPv4Header + "eth0\t00000000\t010200C0\t0002\t0\t0\t0\t00000000\t0\t0\t0\n", false },
        { "reject route", IPv4Header + "eth0\t00000000\t00000000\t0201\t0\t0\t0\t00000000\t0\t0\t0\n", false },
        { "default via loopback", IPv4Header + "lo\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\n", false },
        { "default via a down link", IPv4Header + "wlan0\t00000000\t0101A8C0\t0003\t0\t0\t600\t00000000\t0\t0\t0\n", false },
        { "vpn tunnel without gateway", IPv4Header + "tun0\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\n", true },
        { "header only", IPv4Header, false },
        { "empty", "", false },
        { "garbage", "x\ny z\n\n\t\n", false },
    };

    [Theory]
    [MemberData(nameof(IPv4Tables))]
    public void IPv4TableNeedsAnUpDefaultRouteOffLoopback(string what, string table, bool expected)
    {
        Assert.True(expected == LinuxRoutes.HasIPv4DefaultRoute(table, name => name != "wlan0"), what);
    }

    public static TheoryData<string, string, bool> IPv6Tables => new()
    {
        {
            "default via eth0",
            "00000000000000000000000000000000 00 00000000000000000000000000000000 00 fd000000000000000000000000000001 00000400 00000002 00000000 00000003     eth0\n",
            true
        },
        {
            "kernel's unreachable default on lo",
            "00000000000000000000000000000000 00 00000000000000000000000000000000 00 00000000000000000000000000000000 ffffffff 00000001 00000000 00200200       lo\n",
            false
        },
        {
            "a prefix route is not a default",
            "fd000000000000000000000000000000 40 00000000000000000000000000000000 00 00000000000000000000000000000000 00000100 00000001 00000000 00000001     eth0\n",
            false
        },
        {
            "a /0 with a nonzero destination is nonsense",
            "fe800000000000000000000000000000 00 00000000000000000000000000000000 00 00000000000000000000000000000000 00000100 00000001 00000000 00000001     eth0\n",
            false
        },
    };

    [Theory]
    [MemberData(nameof(IPv6Tables))]
    public void IPv6TableNeedsAnUpDefaultRouteOffLoopback(string what, string table, bool expected)
    {
        Assert.True(expected == LinuxRoutes.HasIPv6DefaultRoute(table, _ => true), what);
    }

    [Fact]
    public void TheAnswerIsCachedUntilItsTimeRunsOut()
    {
        double now = 100;
        int probes = 0;
        var answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        var reachability = new Reachability(() => { probes++; return answer; }, () => now, cacheSeconds: 5);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        answer = NetworkReachability.NotReachable;
        now += 4.9;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        Assert.Equal(1, probes);

        now += 0.1;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, probes);

        answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        reachability.Invalidate();
        Assert.True(reachability.IsReachable);
        Assert.Equal(3, probes);
    }

    [Fact]
    public void AnOverrideWinsWithoutAskingTheSystem()
    {
        int probes = 0;
        var reachability = new Reachability(() => { probes++; return NetworkReachability.ReachableViaLocalAreaNetwork; }, () => 0)
        {
            Override = NetworkReachability.NotReachable,
        };

        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.Equal(0, probes);
        reachability.Override = null;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
    }

    [Fact]
    public void AProbeThatFailsCountsAsReachableSoNobodyIsToldHeIsOffline()
    {
        var reachability = new Reachability(() => throw new IOException("no /proc"), () => 0);
        Assert.True(reachability.IsReachable);
    }

    [Fact]
    public void TheSystemProbeAnswersWithoutThrowing()
    {
        // Whatever this machine's network, asking must be safe and give one of the defined answers.
        Assert.True(Enum.IsDefined(Reachability.ProbeSystem()));
    }
}
