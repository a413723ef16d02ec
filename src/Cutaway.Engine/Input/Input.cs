/*
 * Forwards each read to the current context's InputSystem and keeps no state, so edges last until
 * that system's next poll.
 */
namespace Cutaway.Engine.Input;

/// <summary>Static view of the current game's input.</summary>
public static class Input
{
    static InputSystem S => EngineContext.Current.Input;
    public static Vector2 mousePosition => S.mousePosition;
    public static float mouseScrollDelta => S.mouseScrollDelta;
    public static string inputString => S.inputString;
    /// <summary>
    /// Buttons are 0 primary, 1 secondary and 3 back; other numbers, 2 included, read as false.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    /// <summary>
    /// Runs the hit test on each call, unless a UI press holds the pointer.
    /// </summary>
    public static bool IsPointerOverUI() => S.IsPointerOverUI();
    public static bool backPressed => S.backPressed;
    public static bool anyInput => S.anyInput;
}
