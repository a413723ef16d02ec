namespace Cutaway.Engine.Input;

/// <summary>Per-frame input with pressed and released edges, polled once at the start of every frame.</summary>
public sealed class InputSystem
{
    InputState _current = new();
    InputState _previous = new();

    public IInputSource Source { get; set; }

    /// <summary>Hit test of the UI: true when the point is over an element that takes the pointer.</summary>
    public Func<Vector2, bool>? uiHitTest;

    /// <summary>Set by the UI event system while a press that began on a UI element is held.</summary>
    public bool pointerCapturedByUI;
    /// <summary>Whether the pointer was over the UI when the event system looked at the start of this frame.</summary>
    public bool pointerOverUIAtFrameStart;

    public InputSystem(IInputSource source) => Source = source;

    internal void Poll()
    {
        (_previous, _current) = (_current, _previous);
        Source.Poll(_current);
    }

    public Vector2 mousePosition => _current.pointer;
    /// <summary>Characters typed this frame (text fields read it).</summary>
    public string inputString => _current.typed;
    public Vector2 mouseDelta => _current.pointer - _previous.pointer;
    public float mouseScrollDelta => _current.wheel;

    public bool GetMouseButton(int button) => Down(_current, button);
    /// <summary>Went down this frame, also when it came up again before the frame saw it held.</summary>
    public bool GetMouseButtonDown(int button) =>
        Down(_current, button) && !Down(_previous, button) || button == 0 && _current.primaryPressed;

    /// <summary>Came up this frame, also after a press that began and ended within the frame.</summary>
    public bool GetMouseButtonUp(int button) =>
        !Down(_current, button) && Down(_previous, button) || button == 0 && _current.primaryReleased;

    /// <summary>A whole click inside one frame: pressed and released with the button up at both polls.</summary>
    public bool primaryTapped => _current.primaryPressed && _current.primaryReleased && !_current.primaryDown && !_previous.primaryDown;

    static bool Down(InputState s, int button) => button switch
    {
        0 => s.primaryDown,
        1 => s.secondaryDown,
        3 => s.backDown,
        _ => false,
    };

    public bool GetKey(Key k) => _current.keysDown.Contains(k);
    public bool GetKeyDown(Key k) =>
        _current.keysDown.Contains(k) && !_previous.keysDown.Contains(k) || _current.keysPressed.Contains(k);
    public bool GetKeyUp(Key k) =>
        !_current.keysDown.Contains(k) && (_previous.keysDown.Contains(k) || _current.keysPressed.Contains(k));
    public bool anyKeyDown => _current.keysPressed.Count > 0 || _current.keysDown.Count > 0 && !_current.keysDown.SetEquals(_previous.keysDown);

    /// <summary>
    /// The player did something this frame: a button held or changed, the pointer moved, the wheel
    /// turned, a key held or changed. Whoever waits for a quiet player (an idle timer) reads this.
    /// </summary>
    public bool anyInput =>
        _current.primaryDown || _previous.primaryDown || _current.secondaryDown || _previous.secondaryDown
        || _current.backDown != _previous.backDown || _current.pointer != _previous.pointer || _current.wheel != 0f
        || _current.keysDown.Count > 0 || _previous.keysDown.Count > 0;

    /// <summary>True when the pointer is over a UI element or a UI press holds it.</summary>
    public bool IsPointerOverUI() => pointerCapturedByUI || (uiHitTest?.Invoke(_current.pointer) ?? false);

    /// <summary>
    /// Set by a layer that takes "back" for itself while it is up (a full-screen advertisement): while it
    /// answers true, ordinary readers of <see cref="backPressed"/> see nothing, so one press does one thing.
    /// </summary>
    public Func<bool>? backClaimed;

    /// <summary>Escape or the mouse's back button went down this frame, unless a layer claimed it.</summary>
    public bool backPressed => rawBackPressed && !(backClaimed?.Invoke() ?? false);

    /// <summary>Escape or the mouse's back button went down this frame, whoever claims it.</summary>
    public bool rawBackPressed => GetKeyDown(Key.Escape) || GetMouseButtonDown(3);
}
