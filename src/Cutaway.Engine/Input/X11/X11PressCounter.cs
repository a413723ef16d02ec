using System.Runtime.InteropServices;
using static Cutaway.Engine.Input.X11.XNative;

namespace Cutaway.Engine.Input.X11;

/// <summary>
/// Counts primary-button presses from the X server's raw XInput2 events, on a display connection of
/// its own (the window library's bundled one is out of reach). Raw events come for every press on
/// the display, whichever window it lands on; the caller decides which are the game's.
/// </summary>
public sealed unsafe class X11PressCounter : IPressCounter
{
    nint _display;
    readonly int _opcode;
    // One XEvent and the pointer map, allocated once: reading them makes nothing per frame.
    readonly byte* _event;
    readonly byte* _buttonMap;

    X11PressCounter(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
        _buttonMap = (byte*)NativeMemory.AllocZeroed(256);
    }

    /// <summary>Opens the counter on the display in DISPLAY, or says why it cannot.</summary>
    public static X11PressCounter? TryOpen(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) { why = "the system's own presses are read on Linux (X11) only"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "no X display (DISPLAY is not set)"; return null; }
        if (!NativeLibrary.TryLoad(LibX11, out _) || !NativeLibrary.TryLoad(LibXi, out _)) { why = $"{LibX11} or {LibXi} is missing"; return null; }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) { why = "cannot connect to the X display"; return null; }
            int major = 2, minor = 2;
            // 2.1 or later: raw events keep coming while another client (our own window's press) holds a grab.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || major == 2 && minor < 1)
            {
                _ = XCloseDisplay(display);
                why = "the X server has no XInput 2.1";
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XI_RawButtonPress / 8] |= 1 << (XI_RawButtonPress % 8);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                why = "the X server refused raw button events";
                return null;
            }
            _ = XFlush(display);
            return new X11PressCounter(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    public int TakePrimaryPresses()
    {
        if (_display == 0) return 0;
        int presses = 0;
        bool mapRead = false;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            if (*(int*)(_event + CookieEvtype) == XI_RawButtonPress)
            {
                int button = *(int*)(*(byte**)(_event + CookieData) + RawDetail);
                // Raw events carry the device's button; a swapped (left-handed) mapping makes another one primary.
                if (!mapRead) { mapRead = true; _mapped = XGetPointerMapping(_display, _buttonMap, 256); }
                if (button >= 1 && button <= _mapped && _buttonMap[button - 1] == 1 || button == 1 && _mapped == 0) presses++;
            }
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    int _mapped;

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
        NativeMemory.Free(_event);
        NativeMemory.Free(_buttonMap);
    }
}
