namespace CityOps.Desktop.Replays;

/// <summary>A replay file that cannot be played; the message is one line that says why.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
