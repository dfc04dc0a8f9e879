using CityOps.Platform.Device;

namespace CityOps.Game.Tests;

/// <summary>A device that records what the game asked of it instead of opening browsers or quitting.</summary>
internal sealed class FakeDevice : IDeviceServices
{
    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public string? ClipboardText { get; set; }

    public ScreenNotice Notice { get; } = new();

    public void OpenUrl(string address) => OpenedUrls.Add(address);

    public void Quit() => QuitRequested = true;
}
