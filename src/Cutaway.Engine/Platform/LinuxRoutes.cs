using System.Globalization;

namespace Cutaway.Engine.Platform;

/// <summary>
/// Reads the kernel's routing tables (<c>/proc/net/route</c>, <c>/proc/net/ipv6_route</c>) for a usable default
/// route: up, not a reject route, on an interface other than loopback. No packet leaves the machine.
/// </summary>
internal static class LinuxRoutes
{
    private const int RouteUp = 0x0001;
    private const int RouteReject = 0x0200;

    /// <summary>IPv4 table: a header line, then "Iface Destination Gateway Flags RefCnt Use Metric Mask ..." in hex.</summary>
    public static bool HasIPv4DefaultRoute(string table, Func<string, bool> interfaceIsUp)
    {
        bool first = true;
        Span<Range> parts = stackalloc Range[9];
        foreach (var line in table.AsSpan().EnumerateLines())
        {
            if (first)
            {
                first = false;
                continue;
            }
            var text = line.Trim();
            int count = text.SplitAny(parts, " \t", StringSplitOptions.RemoveEmptyEntries);
            if (count < 8)
                continue;
            var iface = text[parts[0]];
            if (!text[parts[1]].SequenceEqual("00000000") || !text[parts[7]].SequenceEqual("00000000"))
                continue;
            if (!int.TryParse(text[parts[3]], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags))
                continue;
            if (IsUsable(iface, flags, interfaceIsUp))
                return true;
        }
        return false;
    }

    /// <summary>IPv6 table: "dest destLen src srcLen nextHop metric refCnt use flags iface", no header.</summary>
    public static bool HasIPv6DefaultRoute(string table, Func<string, bool> interfaceIsUp)
    {
        Span<Range> parts = stackalloc Range[11];
        foreach (var line in table.AsSpan().EnumerateLines())
        {
            var text = line.Trim();
            int count = text.SplitAny(parts, " \t", StringSplitOptions.RemoveEmptyEntries);
            if (count < 10)
                continue;
            if (!text[parts[1]].SequenceEqual("00") || text[parts[0]].ContainsAnyExcept('0'))
                continue;
            if (!int.TryParse(text[parts[8]], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags))
                continue;
            if (IsUsable(text[parts[9]], flags, interfaceIsUp))
                return true;
        }
        return false;
    }

    private static bool IsUsable(ReadOnlySpan<char> iface, int flags, Func<string, bool> interfaceIsUp)
    {
        if ((flags & RouteUp) == 0 || (flags & RouteReject) != 0)
            return false;
        if (iface.SequenceEqual("lo"))
            return false;
        return interfaceIsUp(iface.ToString());
    }
}
