namespace CityOps.Platform.Device;

/// <summary>A clipboard that lives only in this process, for headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
}
