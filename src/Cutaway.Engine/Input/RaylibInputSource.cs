using System.Numerics;
using Raylib_cs;

namespace Cutaway.Engine.Input;

/// <summary>Reads mouse, touch and keyboard from the raylib window, in game-view screen coordinates.</summary>
public sealed class RaylibInputSource : IInputSource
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

    bool _touchWasDown;
    readonly System.Text.StringBuilder _typed = new();

    /// <summary>The characters raylib queued this frame; a text is made only on frames with typing.</summary>
    string Typed()
    {
        int c = Raylib.GetCharPressed();
        if (c == 0) return "";
        _typed.Clear();
        for (; c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        return _typed.ToString();
    }

    public void Poll(InputState s)
    {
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
        s.wheel = Raylib.GetMouseWheelMove();
        s.keysDown.Clear();
        foreach (var k in Keys)
            if (k != Key.None && Raylib.IsKeyDown((KeyboardKey)(int)k)) s.keysDown.Add(k);
        // raylib queues every key press of the frame, so a key pressed and released between two polls
        // still shows up here, though IsKeyDown never saw it held.
        s.keysPressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < Known.Length && Known[code]) s.keysPressed.Add((Key)code);
        s.typed = Typed();
        s.primaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || touch && !_touchWasDown;
        s.primaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || !touch && _touchWasDown;
        _touchWasDown = touch;
    }
}
