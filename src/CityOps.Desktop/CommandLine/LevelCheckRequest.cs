namespace CityOps.Desktop.CommandLine;

/// <summary>--check-levels: the folder of level files to check, or null for the game's own levels.</summary>
public sealed record LevelCheckRequest(string? Folder);
