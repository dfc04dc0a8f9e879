using System.Runtime.InteropServices;
using CityOps.Desktop.Rendering;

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

    /// <summary>
    /// The name of the OpenGL renderer the window will get (as the driver gives it, e.g. "llvmpipe (LLVM 19.1.7,
    /// 256 bits)"), read through a throwaway 1×1 off-screen context; null when it cannot be read. Asked before the
    /// window opens because multisampling, the one default that costs most on a software renderer, is fixed then.
    /// </summary>
    public string? RendererName()
    {
        if (display == 0)
        {
            return null;
        }

        try
        {
            return ReadRendererName(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    private static unsafe string? ReadRendererName(nint display)
    {
        const int DrawableType = 0x8010, PbufferBit = 0x4, RenderType = 0x8011, RgbaBit = 0x1, RgbaType = 0x8014;
        const int PbufferWidth = 0x8041, PbufferHeight = 0x8040;
        int* wanted = stackalloc int[] { DrawableType, PbufferBit, RenderType, RgbaBit, 0 };
        nint* configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int found);
        if (configs == null)
        {
            return null;
        }

        nint config = found > 0 ? configs[0] : 0;
        XFree((nint)configs);
        if (config == 0)
        {
            return null;
        }

        nint context = glXCreateNewContext(display, config, RgbaType, 0, 1);
        if (context == 0)
        {
            return null;
        }

        int* size = stackalloc int[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
        nuint surface = glXCreatePbuffer(display, config, size);
        string? name = null;
        if (surface != 0 && glXMakeContextCurrent(display, surface, surface, context) != 0)
        {
            name = GlRenderer.CurrentName();
            glXMakeContextCurrent(display, 0, 0, 0);
        }

        if (surface != 0)
        {
            glXDestroyPbuffer(display, surface);
        }

        glXDestroyContext(display, context);
        return name;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial nuint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeContextCurrent(nint display, nuint draw, nuint read, nint context);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyPbuffer(nint display, nuint surface);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
