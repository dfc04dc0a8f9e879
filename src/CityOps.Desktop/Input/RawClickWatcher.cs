using System.Runtime.InteropServices;

namespace CityOps.Desktop.Input;

/// <summary>
/// Counts mouse button presses straight from the X server's raw input events, on a connection of its own.
/// The window library keeps only each button's latest state, so a press and release that reach it within
/// one poll (a tap from an automation tool, a very quick finger on a touch pad) leave no trace there; the
/// raw events still show the press. Raw events come from every click on the screen, so the caller decides
/// whether one was meant for the game.
/// </summary>
internal sealed unsafe partial class RawClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    // XGenericEventCookie and XIRawEvent fields, at their offsets on a 64-bit system.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private nint display;
    private readonly int opcode;

    private RawClickWatcher(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watcher on the X display, or null where there is none or it has no XInput 2 (the game then does without).</summary>
    public static RawClickWatcher? Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return null;
        }

        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // Version 2.1 or later: under 2.0 the server keeps raw events from every client but the one that grabbed
            // the pointer, and the window library grabs it while the cursor is held for mouse look.
            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            XFlush(display);
            return new RawClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every raw event that has arrived; the presses of the left and right buttons among them.</summary>
    public (int Left, int Right) TakePresses()
    {
        int left = 0, right = 0;
        byte* xevent = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            if (*(int*)xevent != GenericEvent || *(int*)(xevent + CookieExtension) != opcode || XGetEventData(display, xevent) == 0)
            {
                continue;
            }

            if (*(int*)(xevent + CookieEvType) == RawButtonPress)
            {
                int button = *(int*)(*(byte**)(xevent + CookieData) + RawDetail);
                left += button == LeftButton ? 1 : 0;
                right += button == RightButton ? 1 : 0;
            }

            XFreeEventData(display, xevent);
        }

        return (left, right);
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
