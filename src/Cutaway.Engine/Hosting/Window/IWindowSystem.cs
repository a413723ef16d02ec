namespace Cutaway.Engine.Hosting;

/// <summary>
/// What the window host asks of the desktop: the displays, the window's rectangle and borderless
/// fullscreen. Raylib answers in the real game; tests answer with a fake desktop.
/// </summary>
public interface IWindowSystem
{
    IReadOnlyList<PixelRect> Displays();
    /// <summary>The window's rectangle while windowed.</summary>
    PixelRect WindowBounds { get; set; }
    bool IsFullscreen { get; }
    /// <summary>Borderless at the size of the display the window is on (or back to the window).</summary>
    void SetFullscreen(bool on);
}
