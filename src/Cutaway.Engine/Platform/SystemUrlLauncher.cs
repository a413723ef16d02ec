using System.ComponentModel;
using System.Diagnostics;

namespace Cutaway.Engine.Platform;

/// <summary>
/// Hands an address to the desktop's opener: xdg-open on Linux and the BSDs, open on macOS, explorer on Windows.
/// The address travels as one entry of the argument list and no shell is involved, so nothing in it is ever
/// interpreted as a command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public static readonly SystemUrlLauncher Instance = new();

    private SystemUrlLauncher()
    {
    }

    public bool Launch(Uri address)
    {
        var info = CreateStartInfo(address, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            using var process = Process.Start(info);
            if (process != null)
                return true;
            Log.Warning($"could not open {address.AbsoluteUri}: {info.FileName} did not start");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"could not open {address.AbsoluteUri}: {info.FileName} failed ({e.Message})");
            return false;
        }
    }

    /// <summary>The process to start for <paramref name="address"/> on the given desktop.</summary>
    public static ProcessStartInfo CreateStartInfo(Uri address, bool windows, bool macOS)
    {
        string program = windows ? "explorer.exe" : macOS ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
