using Cutaway.Engine.Storage;

namespace Cutaway.Engine.Hosting;

/// <summary>A rectangle in desktop pixels (displays and windows).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>Area shared with another rectangle, in pixels (0 when apart).</summary>
    public long OverlapArea(PixelRect o)
    {
        long w = Math.Min(Right, o.Right) - Math.Max(X, o.X);
        long h = Math.Min(Bottom, o.Bottom) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window sits and whether it fills its display. Kept in the preferences between runs and checked
/// against the displays there are now: a window saved on a display that has gone, or with a size no window
/// can have, opens at the default size in the middle of the first display instead.
/// </summary>
public readonly record struct WindowPlacement(PixelRect Bounds, bool Fullscreen)
{
    public const string KeyX = "window.x", KeyY = "window.y", KeyWidth = "window.width", KeyHeight = "window.height";
    public const string KeyFullscreen = "window.fullscreen";
    public const int MinWidth = 180, MinHeight = 320;
    /// <summary>How much of the window must lie on some display for the player to grab it.</summary>
    const int VisibleMargin = 64;

    public static WindowPlacement Centered(int width, int height, PixelRect display) =>
        new(new PixelRect(display.X + (display.Width - width) / 2, display.Y + (display.Height - height) / 2, width, height), false);

    /// <summary>The placement saved in the preferences, or null when none was saved or a field is missing.</summary>
    public static WindowPlacement? Load(Preferences prefs)
    {
        if (!prefs.HasKey(KeyWidth) || !prefs.HasKey(KeyHeight) || !prefs.HasKey(KeyX) || !prefs.HasKey(KeyY)) return null;
        var r = new PixelRect(prefs.GetInt(KeyX), prefs.GetInt(KeyY), prefs.GetInt(KeyWidth), prefs.GetInt(KeyHeight));
        return new WindowPlacement(r, prefs.GetInt(KeyFullscreen) != 0);
    }

    public void Save(Preferences prefs)
    {
        prefs.SetInt(KeyX, Bounds.X);
        prefs.SetInt(KeyY, Bounds.Y);
        prefs.SetInt(KeyWidth, Bounds.Width);
        prefs.SetInt(KeyHeight, Bounds.Height);
        prefs.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement to open with: the saved one when it fits the displays there are, else the default size
    /// centred on the first display. A window that is only partly off screen is kept where the player left it.
    /// </summary>
    public static WindowPlacement Resolve(WindowPlacement? saved, IReadOnlyList<PixelRect> displays, int defaultWidth, int defaultHeight)
    {
        var primary = displays.Count > 0 ? displays[0] : new PixelRect(0, 0, defaultWidth, defaultHeight);
        var fallback = Centered(defaultWidth, defaultHeight, primary);
        if (saved is not WindowPlacement s) return fallback;
        var b = s.Bounds;
        if (b.Width < MinWidth || b.Height < MinHeight) return fallback;
        // No window is larger than the largest display it could be on.
        int maxW = 0, maxH = 0;
        for (int i = 0; i < displays.Count; i++) { maxW = Math.Max(maxW, displays[i].Width); maxH = Math.Max(maxH, displays[i].Height); }
        if (displays.Count > 0 && (b.Width > maxW || b.Height > maxH)) return fallback;
        if (displays.Count > 0 && !Reachable(b, displays)) return fallback;
        return s;
    }

    static bool Reachable(PixelRect b, IReadOnlyList<PixelRect> displays)
    {
        // The top strip (the title bar) must lie on a display, or the player cannot move the window back.
        var top = new PixelRect(b.X, b.Y, b.Width, Math.Min(b.Height, VisibleMargin));
        int need = Math.Min(VisibleMargin, b.Width) * Math.Min(VisibleMargin / 2, top.Height);
        for (int i = 0; i < displays.Count; i++)
            if (top.OverlapArea(displays[i]) >= need) return true;
        return false;
    }
}
