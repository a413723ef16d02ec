using Raylib_cs;

namespace Cutaway.Engine.Input;

/// <summary>Reads mouse, touch and keyboard from the raylib window, in game-view screen coordinates.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly bool[] Known = KnownCodes();

    static bool[] KnownCodes()
    {
        var known = new bool[512];
        foreach (var k in Keys)
            if (k != Key.None && (int)k >= 0 && (int)k < known.Length) known[(int)k] = true;
        return known;
    }

    /// <summary>Game view placement in the window (the host updates it when the window changes).</summary>
    public int ViewX, ViewY, ViewWidth = 540, ViewHeight = 960;
    /// <summary>Window pixels per game-view pixel (1 unless the view is rendered at a different size).</summary>
    public float Scale = 1f;

    readonly IPressCounter? _presses;
    readonly QuickClickLedger _ledger = new();

    /// <param name="presses">The system's own press count, to recover taps raylib never showed (none: as raylib sees it).</param>
    public RaylibInputSource(IPressCounter? presses = null) => _presses = presses;

    bool _touchWasDown;
    // What happened since the game last polled: edges and key presses gathered over every input read
    // of raylib in between (the window may read several times a frame), so none is lost to the next.
    bool _pressed, _released;
    float _wheel;
    readonly HashSet<Key> _keysPressed = new();
    readonly System.Text.StringBuilder _typed = new();

    /// <summary>
    /// Gathers what raylib's latest input read saw. The window host calls it once after every read:
    /// raylib's own at the end of a frame and each it makes while waiting for the next.
    /// </summary>
    public void Gather()
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || touch && !_touchWasDown;
        _pressed |= pressed;
        _released |= Raylib.IsMouseButtonReleased(MouseButton.Left) || !touch && _touchWasDown;
        _touchWasDown = touch;
        if (_presses != null)
            _ledger.AfterRead(pressed, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen(), _presses.TakePrimaryPresses());
        _wheel += Raylib.GetMouseWheelMove();
        // raylib queues every key press of a read, so a key pressed and released within one still
        // shows up here, though IsKeyDown never saw it held.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < Known.Length && Known[code]) _keysPressed.Add((Key)code);
        // Typed characters are queued the same way.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
    }

    public void Poll(InputState s)
    {
        // A press and release that came together between two reads: raylib showed neither, the system
        // saw the press. It reaches the game as a tap (down and up inside this frame) at the pointer.
        if (!_pressed && !_released && _ledger.TakeTap()) _pressed = _released = true;
        Vector2 p;
        bool touch = Raylib.GetTouchPointCount() > 0;
        p = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // The pointer comes in window pixels; the view is laid out in framebuffer pixels, more of them on
        // a high-DPI display.
        int sw = Raylib.GetScreenWidth();
        if (sw > 0) p *= (float)Raylib.GetRenderWidth() / sw;
        float x = (p.X - ViewX) / Scale, yDown = (p.Y - ViewY) / Scale;
        s.pointer = new Vector2(x, ViewHeight - yDown);
        s.primaryDown = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        s.secondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.backDown = Raylib.IsMouseButtonDown(MouseButton.Back);
        s.wheel = _wheel;
        s.keysDown.Clear();
        foreach (var k in Keys)
            if (k != Key.None && Raylib.IsKeyDown((KeyboardKey)(int)k)) s.keysDown.Add(k);
        s.keysPressed.Clear();
        foreach (var k in _keysPressed) s.keysPressed.Add(k);
        // A text is made only on frames with typing.
        s.typed = _typed.Length == 0 ? "" : _typed.ToString();
        s.primaryPressed = _pressed;
        s.primaryReleased = _released;
        _pressed = _released = false;
        _wheel = 0f;
        _keysPressed.Clear();
        _typed.Clear();
    }

    public void Dispose() => _presses?.Dispose();
}
