namespace CityOps.Game.Levels;

/// <summary>A level file that cannot be used; the message names the file and the line.</summary>
public sealed class LevelFormatException(string file, int line, string problem)
    : Exception(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;

    /// <summary>1-based; 0 when the fault is the file as a whole (something missing).</summary>
    public int Line { get; } = line;
}
