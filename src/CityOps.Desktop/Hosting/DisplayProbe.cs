using System.Runtime.InteropServices;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Checks that an X display answers before the window is opened: Raylib crashes the process instead of
/// failing when it gets no display.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool DisplayAnswers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        try
        {
            // The window code turns on Xlib's thread safety, which has to come before any other Xlib call.
            XInitThreads();
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
