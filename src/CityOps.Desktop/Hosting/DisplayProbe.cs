using System.Runtime.InteropServices;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Checks that an X display answers before the window is opened (Raylib crashes the process instead of
/// failing when it gets no display), and holds that connection open until the window has its own: a
/// virtual screen started without -noreset resets as soon as its last client leaves, and a window opened
/// during that reset finds no display.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private nint display;

    private DisplayProbe(nint display) => this.display = display;

    /// <summary>An open connection to a display that can show OpenGL; dispose it once the window is open.</summary>
    /// <exception cref="WindowException">No display answers, or it has no OpenGL (the window code would crash on either).</exception>
    public static DisplayProbe Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(0);
        }

        nint opened;
        try
        {
            // The window code turns on Xlib's thread safety, which has to come before any other Xlib call.
            XInitThreads();
            opened = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            throw new WindowException("the X11 library (libX11.so.6) is not installed");
        }

        if (opened == 0)
        {
            throw new WindowException("no display answers; is there a screen (or DISPLAY) to show it on?");
        }

        var probe = new DisplayProbe(opened);
        if (XQueryExtension(opened, "GLX", out _, out _, out _) == 0)
        {
            probe.Dispose();
            throw new WindowException("the display has no OpenGL (its GLX extension is missing)");
        }

        return probe;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
