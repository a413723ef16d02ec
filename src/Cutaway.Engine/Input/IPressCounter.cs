namespace Cutaway.Engine.Input;

/// <summary>
/// The system's own count of primary-button presses, read beside the window library's. The window
/// library keeps only a button's state at each read, so a press and release that arrive together
/// leave no trace there; a counter below it still sees the press.
/// </summary>
public interface IPressCounter : IDisposable
{
    /// <summary>Primary-button presses anywhere on the display since the last call (0 when none).</summary>
    int TakePrimaryPresses();
}
