using System.Runtime.InteropServices;

namespace Cutaway.Engine.Input.X11;

/// <summary>The few Xlib and XInput2 calls the button watcher makes (64-bit layouts).</summary>
internal static unsafe partial class XNative
{
    public const string LibX11 = "libX11.so.6";
    public const string LibXi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;

    /// <summary>Size of Xlib's XEvent union: 24 longs.</summary>
    public const int EventSize = 24 * 8;
    // XGenericEventCookie: int type; ulong serial; Bool send_event; Display*; int extension; int evtype; uint cookie; void* data.
    public const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48;
    // XIRawEvent: ... int evtype; Time time; int deviceid; int sourceid; int detail; ...
    public const int RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport(LibX11)] public static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] public static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] public static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)] public static partial int XPending(nint display);
    [LibraryImport(LibX11)] public static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(LibX11)] public static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(LibX11)] public static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(LibX11)] public static partial int XFlush(nint display);
    [LibraryImport(LibX11)] public static partial int XGetPointerMapping(nint display, byte* map, int count);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibXi)] public static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(LibXi)] public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
