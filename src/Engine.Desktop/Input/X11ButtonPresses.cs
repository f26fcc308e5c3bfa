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

    private readonly X11Connection connection;
    private readonly int opcode;

    private X11ButtonPresses(X11Connection connection, int opcode) => (this.connection, this.opcode) = (connection, opcode);

    /// <summary>A counter on the current X display, or null when there is no X server or no XInput 2.</summary>
    public static X11ButtonPresses? Open()
    {
        var opcode = 0;
        return X11Connection.Open(connection => SelectRawPresses(connection, out opcode)) is { } connection ? new X11ButtonPresses(connection, opcode) : null;
    }

    /// <summary>First-button presses since the last call, from every pointer device.</summary>
    public int TakePresses()
    {
        var presses = 0;
        var xEvent = stackalloc long[X11Connection.EventLongs];
        while (connection.TryNext(xEvent))
        {
            var display = connection.Display;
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
    public void Dispose() => connection.Dispose();

    private static bool SelectRawPresses(X11Connection connection, out int opcode)
    {
        var display = connection.Display;
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        _ = XISelectEvents(display, connection.Root, &selection, 1);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11Connection.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11Connection.Library)]
    private static partial int XGetEventData(nint display, long* cookie);

    [LibraryImport(X11Connection.Library)]
    private static partial void XFreeEventData(nint display, long* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
