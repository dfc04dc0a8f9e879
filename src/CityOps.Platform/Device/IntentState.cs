namespace CityOps.Platform.Device;

/// <summary>What an intent object has been told so far.</summary>
internal sealed class IntentState
{
    public string? Action { get; set; }

    public string? Type { get; set; }

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
