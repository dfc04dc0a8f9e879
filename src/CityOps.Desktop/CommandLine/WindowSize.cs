namespace CityOps.Desktop.CommandLine;

/// <summary>A window size in pixels, as given on the command line ("1280x720").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 320;
    public const int Max = 7680;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Reads "WxH" with each side within <see cref="Min"/>..<see cref="Max"/>.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryParseSide(parts[0], out int width) || !TryParseSide(parts[1], out int height))
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side)
        && side is >= Min and <= Max;
}
