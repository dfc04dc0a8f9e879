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

    /// <summary>
    /// The rate the pacer holds for the cap asked for. When vsync should set the pace at the monitor's rate, the
    /// pacer runs half a frame a second faster: the monitor reports its rate rounded (60 for 60.02 Hz), and a
    /// pacer a hair slower than the refresh would now and then sleep past one and drop a frame.
    /// </summary>
    public static double PacerRate(int? requested, int monitorRefreshRate, bool vsync)
    {
        int cap = Resolve(requested, monitorRefreshRate);
        return cap > 0 && vsync && requested is null ? cap + 0.5 : cap;
    }
}
