/*
 * Asks raylib afresh on every call, so the window must be open before these members are used.
 */
using Raylib_cs;

namespace Cutaway.Engine.Hosting;

/// <summary>The real desktop, through raylib (GLFW underneath).</summary>
public sealed class RaylibWindowSystem : IWindowSystem
{
    readonly List<PixelRect> _displays = new();

    /// <summary>
    /// Refills and returns the same list each time, so a result kept from an earlier call changes
    /// with the next one.
    /// </summary>
    public IReadOnlyList<PixelRect> Displays()
    {
        _displays.Clear();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            _displays.Add(new PixelRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return _displays;
    }

    public PixelRect WindowBounds
    {
        get
        {
            Vector2 p = Raylib.GetWindowPosition();
            return new PixelRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        set
        {
            Raylib.SetWindowSize(value.Width, value.Height);
            Raylib.SetWindowPosition(value.X, value.Y);
        }
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        // The raylib call flips the mode rather than setting it, so without this check a repeated
        // request would undo itself.
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
