using CityOps.Platform.Device;
using Raylib_cs;

namespace CityOps.Desktop.Hosting;

/// <summary>The system clipboard as the window sees it.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? Text
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value ?? string.Empty);
    }
}
