namespace Cutaway.Engine.Input;

/// <summary>What the devices say at one moment; a source fills it once per frame.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels of the game view (origin bottom-left, y up).</summary>
    public Vector2 pointer;
    public bool primaryDown;
    public bool secondaryDown;
    /// <summary>The mouse's back button (or any platform back gesture).</summary>
    public bool backDown;
    public float wheel;
    public readonly HashSet<Key> keysDown = new();

    /// <summary>
    /// The primary button went down (or up) at least once since the last poll. A tap quicker than a
    /// frame leaves <see cref="primaryDown"/> as it was, so only these edges say it happened.
    /// </summary>
    public bool primaryPressed, primaryReleased;

    /// <summary>Keys that went down since the last poll, including any already released again.</summary>
    public readonly HashSet<Key> keysPressed = new();

    /// <summary>Characters typed since the last poll, in order (empty most frames, so nothing is made).</summary>
    public string typed = "";

    public void CopyFrom(InputState other)
    {
        typed = other.typed;
        pointer = other.pointer;
        primaryDown = other.primaryDown;
        primaryPressed = other.primaryPressed;
        primaryReleased = other.primaryReleased;
        keysPressed.Clear();
        foreach (var k in other.keysPressed) keysPressed.Add(k);
        secondaryDown = other.secondaryDown;
        backDown = other.backDown;
        wheel = other.wheel;
        keysDown.Clear();
        foreach (var k in other.keysDown) keysDown.Add(k);
    }
}

/// <summary>Where input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>Input set by code: tests and automation press, move and release through it.</summary>
public sealed class ManualInputSource : IInputSource
{
    readonly InputState _next = new();
    float _wheel;

    public Vector2 Pointer { get => _next.pointer; set => _next.pointer = value; }
    public bool PrimaryDown { get => _next.primaryDown; set => _next.primaryDown = value; }
    public bool SecondaryDown { get => _next.secondaryDown; set => _next.secondaryDown = value; }
    public bool BackDown { get => _next.backDown; set => _next.backDown = value; }

    public void KeyDown(Key k) => _next.keysDown.Add(k);
    public void KeyUp(Key k) => _next.keysDown.Remove(k);

    /// <summary>A press and release of the primary button, both before the next poll (a touchpad tap).</summary>
    public void Tap()
    {
        _next.primaryPressed = true;
        _next.primaryReleased = true;
    }

    /// <summary>A key pressed and released again before the next poll.</summary>
    public void TapKey(Key k) => _next.keysPressed.Add(k);

    /// <summary>Text typed before the next poll (as a keyboard's characters arrive).</summary>
    public void Type(string text) => _next.typed += text;
    public void Scroll(float notches) => _wheel += notches;

    public void Poll(InputState state)
    {
        state.CopyFrom(_next);
        state.wheel = _wheel;
        _wheel = 0f;
        // Edges are news of one poll; the levels stay until changed.
        _next.primaryPressed = _next.primaryReleased = false;
        _next.keysPressed.Clear();
        _next.typed = "";
    }
}
