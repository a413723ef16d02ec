namespace Cutaway.Engine.Input;

/// <summary>
/// Matches the system's count of primary presses against the presses the window library showed, read
/// by read, and turns the ones it never showed into taps. The system's count is taken just after
/// each read, so a press it reports was on its way to the window library before the next read: one
/// the library has not shown by then never will be. Judging one read late keeps a press that was
/// merely in flight from being counted twice.
/// </summary>
public sealed class QuickClickLedger
{
    long _system, _systemAtLastRead;
    long _shown, _shownAtLastRead;
    int _taps;

    /// <summary>
    /// After one read of the window library: whether that read showed a press, whether a click now
    /// would be the game's (window focused, pointer over it), and the presses the system reported
    /// since the last call.
    /// </summary>
    public void AfterRead(bool showedPress, bool ours, int systemPresses)
    {
        if (showedPress) _shown++;
        long missed = _systemAtLastRead - _shown;
        if (missed > 0)
        {
            // Presses meant for other windows are written off, not replayed.
            if (ours) _taps += (int)Math.Min(missed, 8);
            _shown += missed;
        }
        _system += systemPresses;
        // The library cannot have shown more than the system reported a read later, unless the
        // system's count misses presses (a grab elsewhere): forget that surplus, or it would hide
        // later lost presses.
        if (_shownAtLastRead > _system) _shown -= _shownAtLastRead - _system;
        _shownAtLastRead = _shown;
        _systemAtLastRead = _system;
    }

    /// <summary>Takes one recovered tap, if any is waiting (one a frame, so each gets its own down and up).</summary>
    public bool TakeTap()
    {
        if (_taps == 0) return false;
        _taps--;
        return true;
    }
}
