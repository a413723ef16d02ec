using Raylib_cs;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// Reads the window's icon. A missing or unreadable file leaves the system's default icon and says so once,
/// however often the window asks again.
/// </summary>
public sealed class WindowIcon
{
    bool _warned;

    /// <summary>The icon as an RGBA image, or false (with one log line at most) when there is none.</summary>
    public bool TryLoad(string? path, out Image image)
    {
        image = default;
        if (path == null) return false;
        if (!File.Exists(path)) return Missing($"No window icon: {path} is missing.");
        image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return Missing($"No window icon: {path} could not be read.");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return true;
    }

    bool Missing(string message)
    {
        if (!_warned) Log.Warning(message);
        _warned = true;
        return false;
    }
}
