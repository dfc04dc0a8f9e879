namespace CityOps.Desktop.Hosting;

/// <summary>The game window could not be opened; the message says why, in one line.</summary>
public sealed class WindowException : Exception
{
    public WindowException(string message)
        : base(message)
    {
    }
}
