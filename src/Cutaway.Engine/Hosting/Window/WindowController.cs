using Cutaway.Engine.Input;
using Cutaway.Engine.Storage;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// The desktop conventions of the game window: F11 or Alt+Enter switch borderless fullscreen, and the
/// window's place, size and fullscreen state are kept in the preferences and restored at the next start.
/// </summary>
public sealed class WindowController
{
    readonly IWindowSystem _system;
    readonly int _defaultWidth, _defaultHeight;
    PixelRect _windowed;

    public WindowController(IWindowSystem system, int defaultWidth, int defaultHeight)
    {
        _system = system;
        _defaultWidth = defaultWidth;
        _defaultHeight = defaultHeight;
        _windowed = system.WindowBounds;
    }

    public bool IsFullscreen => _system.IsFullscreen;

    /// <summary>Puts the window where the preferences say, within the displays there are now.</summary>
    public void Restore(Preferences prefs)
    {
        var saved = WindowPlacement.Load(prefs);
        var placement = WindowPlacement.Resolve(saved, _system.Displays(), _defaultWidth, _defaultHeight);
        if (saved != null && placement != saved)
            Log.Info("The saved window position is off every display; opening at the default size.");
        _system.WindowBounds = placement.Bounds;
        _windowed = placement.Bounds;
        if (placement.Fullscreen) _system.SetFullscreen(true);
    }

    /// <summary>True when this frame's keys ask to switch fullscreen (F11, or Alt with Enter).</summary>
    public static bool ToggleRequested(InputSystem input) =>
        input.GetKeyDown(Key.F11) ||
        input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt));

    public void Toggle()
    {
        if (!_system.IsFullscreen) _windowed = _system.WindowBounds;
        _system.SetFullscreen(!_system.IsFullscreen);
        // Leaving fullscreen puts the window back exactly where it was.
        if (!_system.IsFullscreen) _system.WindowBounds = _windowed;
    }

    /// <summary>Remembers the window: its windowed rectangle (even while fullscreen) and the fullscreen flag.</summary>
    public void Save(Preferences prefs)
    {
        if (!_system.IsFullscreen) _windowed = _system.WindowBounds;
        new WindowPlacement(_windowed, _system.IsFullscreen).Save(prefs);
    }
}
