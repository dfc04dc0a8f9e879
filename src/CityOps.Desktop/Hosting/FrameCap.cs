namespace CityOps.Desktop.Hosting;

/// <summary>How many frames a second the host draws at most.</summary>
public static class FrameCap
{
    /// <summary>The cap when the monitor does not say its refresh rate (a virtual screen, some drivers).</summary>
    public const int Unknown = 60;

    public const int Max = 1000;

    /// <summary>The cap asked for on the command line, else the monitor's refresh rate; 0 means uncapped.</summary>
    public static int Resolve(int? requested, int monitorRefreshRate) =>
        requested ?? (monitorRefreshRate is > 0 and <= Max ? monitorRefreshRate : Unknown);
}
