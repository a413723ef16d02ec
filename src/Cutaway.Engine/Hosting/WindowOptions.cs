namespace Cutaway.Engine.Hosting;

/// <summary>How the window host opens and runs the window.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Cutaway";
    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int MaxFrames { get; set; }
    /// <summary>Save a PNG of the game view of the last frame here before exiting.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>
    /// 4x multisampling. Off by default: it doubles the cost of every pixel, and the rounded shapes
    /// antialias their own rims.
    /// </summary>
    public bool Antialias { get; set; }
    /// <summary>
    /// Keep the draws that stay the same in one picture and draw only what changes on top of it
    /// (<see cref="Rendering.FrameCache"/>). Off draws everything every frame.
    /// </summary>
    public bool KeepStillDraws { get; set; } = true;
    /// <summary>The window's icon (a PNG); none when null or missing.</summary>
    public string? IconPath { get; set; }
    /// <summary>Restore the window's place, size and fullscreen state from the preferences, and keep them there.</summary>
    public bool RememberPlacement { get; set; } = true;
    /// <summary>Colour of the bars around the 9:16 view in a window of another shape.</summary>
    public Rendering.Rgba LetterboxColor { get; set; } = new(0.11f, 0.12f, 0.2f);
    /// <summary>
    /// While it waits for the next frame, the window reads input this often (seconds), so a click
    /// shorter than a frame still has its press and its release seen. 0 reads once a frame, as raylib
    /// alone does. A press and release the system delivers together are lost to raylib either way
    /// (<see cref="WatchSystemPresses"/> recovers those).
    /// </summary>
    public double InputReadInterval { get; set; } = 0.002;
    /// <summary>
    /// Count presses from the system below raylib (X11: raw XInput2 events) and replay as a tap any
    /// press raylib never showed, as when a press and release arrive together. Off: as raylib sees it.
    /// </summary>
    public bool WatchSystemPresses { get; set; } = true;
    /// <summary>Called once per frame before the game's frame (automation, capture).</summary>
    public Action<int>? BeforeFrame { get; set; }
    /// <summary>Called once per frame after the game's frame is drawn and before it is shown (capture).</summary>
    public Action<int>? AfterFrame { get; set; }
}
