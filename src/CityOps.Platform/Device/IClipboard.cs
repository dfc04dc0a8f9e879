namespace CityOps.Platform.Device;

/// <summary>The system clipboard's text. The desktop host supplies the window's clipboard.</summary>
public interface IClipboard
{
    string? Text { get; set; }
}
