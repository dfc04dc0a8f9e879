using System.ComponentModel;
using System.Diagnostics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Device;

/// <summary>The device services of a desktop computer.</summary>
public sealed class DeviceServices : IDeviceServices
{
    private readonly EngineLog log;
    private readonly IClipboard clipboard;
    private readonly Action<ProcessStartInfo> startProcess;

    public DeviceServices(EngineLog log, IClipboard clipboard)
        : this(log, clipboard, StartAndForget)
    {
    }

    /// <summary>Lets tests see what would be started instead of starting a browser.</summary>
    internal DeviceServices(EngineLog log, IClipboard clipboard, Action<ProcessStartInfo> startProcess)
    {
        this.log = log;
        this.clipboard = clipboard;
        this.startProcess = startProcess;
    }

    public bool QuitRequested { get; private set; }

    public string? ClipboardText
    {
        get => clipboard.Text;
        set => clipboard.Text = value;
    }

    public ScreenNotice Notice { get; } = new();

    public void OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            log.Warning($"Not opening \"{address}\": only absolute http and https addresses are opened.");
            return;
        }

        // The normalised form is what gets passed on: escaped, and never starting with '-' like an option.
        string url = uri.AbsoluteUri;
        log.Info($"Opening {url} in the browser.");
        try
        {
            startProcess(BrowserStart(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        log.Info("Quit requested.");
    }

    /// <summary>How this system opens an address in the browser; the address is a separate argument, never shell text.</summary>
    internal static ProcessStartInfo BrowserStart(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens the address with the user's browser; no command line is built.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static void StartAndForget(ProcessStartInfo start)
    {
        // The browser outlives this call; disposing only drops our handle to the process.
        using Process? process = Process.Start(start);
    }
}
