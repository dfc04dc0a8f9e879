using CityOps.Platform.Device;

namespace CityOps.Platform.Tests;

/// <summary>A device for headless worlds: it opens nothing and only remembers that it was asked to quit.</summary>
internal sealed class FakeDevice : IDeviceServices
{
    public bool QuitRequested { get; private set; }

    public string? ClipboardText { get; set; }

    public ScreenNotice Notice { get; } = new();

    public void OpenUrl(string address)
    {
    }

    public void Quit() => QuitRequested = true;
}
