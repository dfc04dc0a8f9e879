/*
 * Checks which frame cap applies and what rate the frame pacer then runs at.
 */
using CityOps.Desktop.Hosting;

namespace CityOps.Desktop.Tests.Hosting;

public class FrameCapTests
{
    /// <summary>
    /// An explicit 0 is kept as a choice, but a monitor rate of 0 or 100,000 is implausible and
    /// gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, 144, 144)]
    [InlineData(null, 0, FrameCap.Unknown)]
    [InlineData(null, 100_000, FrameCap.Unknown)]
    [InlineData(0, 144, 0)]
    [InlineData(30, 0, 30)]
    public void TheCapFollowsTheCommandLineElseTheMonitor(int? requested, int monitorRefreshRate, int expected)
    {
        Assert.Equal(expected, FrameCap.Resolve(requested, monitorRefreshRate));
    }

    /// <summary>
    /// At 60 Hz with vsync the pacer aims for 60.5, so vsync sets the rhythm; an explicit cap is
    /// used unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, 60, true, 60.5)]
    [InlineData(null, 60, false, 60)]
    [InlineData(30, 60, true, 30)]
    [InlineData(0, 60, true, 0)]
    public void WithVsyncAtTheMonitorsRateThePacerStaysJustAheadOfIt(int? requested, int monitorRefreshRate, bool vsync, double rate)
    {
        Assert.Equal(rate, FrameCap.PacerRate(requested, monitorRefreshRate, vsync));
    }
}
