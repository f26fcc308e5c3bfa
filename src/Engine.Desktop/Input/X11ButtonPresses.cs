using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Counts presses of the first pointer button as the X server sends them, on a connection of its
/// own (XInput 2 raw events from the root window). raylib keeps only the button's state at each
/// frame, so a click whose press and release both arrive between two frames (a very short click,
/// a touchpad tap) never shows there; the count does. Without X11 or XInput 2 there is nothing to count.
/// </summary>
public sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int FirstButton = 1;

    // XGenericEventCookie and XIRawEvent on LP64: extension, evtype, data and detail.
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private nint display;
    private readonly int opcode;

    private X11ButtonPresses(nint display, int opcode) => (this.display, this.opcode) = (display, opcode);

    /// <summary>A counter on the current X display, or null when there is no X server or no XInput 2.</summary>
    public static X11ButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            return Connect();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>First-button presses since the last call, from every pointer device.</summary>
    public int TakePresses()
    {
        var presses = 0;
        var xEvent = stackalloc long[24];
        while (display != 0 && XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            var bytes = (byte*)xEvent;
            if (*(int*)bytes != GenericEvent || *(int*)(bytes + ExtensionOffset) != opcode || XGetEventData(display, xEvent) == 0)
            {
                continue;
            }
            var data = *(byte**)(bytes + DataOffset);
            if (*(int*)(bytes + EventTypeOffset) == RawButtonPress && data != null && *(int*)(data + DetailOffset) == FirstButton)
            {
                presses++;
            }
            XFreeEventData(display, xEvent);
        }
        return presses;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    private static X11ButtonPresses? Connect()
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            return null;
        }
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
        _ = XFlush(display);
        return new X11ButtonPresses(display, opcode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, long* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, long* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, long* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
