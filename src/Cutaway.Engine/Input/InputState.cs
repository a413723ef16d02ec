using System.Numerics;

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

    public void CopyFrom(InputState other)
    {
        pointer = other.pointer;
        primaryDown = other.primaryDown;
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
    public void Scroll(float notches) => _wheel += notches;

    public void Poll(InputState state)
    {
        state.CopyFrom(_next);
        state.wheel = _wheel;
        _wheel = 0f;
    }
}
