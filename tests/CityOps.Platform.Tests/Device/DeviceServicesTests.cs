/*
 * Checks that the device services open only web addresses, survive a browser that fails to start,
 * and pass quit requests and clipboard text through. The process launcher is a delegate, here the
 * Add method of a list, so a test inspects the start information and no process runs. Log lines
 * are counted as well, because refusals and failures are reported only there.
 */
using System.ComponentModel;
using System.Diagnostics;
using CityOps.Platform.Core;
using CityOps.Platform.Device;

namespace CityOps.Platform.Tests.Device;

public sealed class DeviceServicesTests
{
    private readonly EngineLog log = new();
    private readonly List<ProcessStartInfo> started = new();
    private readonly MemoryClipboard clipboard = new();
    private readonly DeviceServices device;

    public DeviceServicesTests()
    {
        device = new DeviceServices(log, clipboard, started.Add);
    }

    [Theory]
    [InlineData("ftp://example.com/game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("example.com/game")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_with_one_line(string address)
    {
        device.OpenUrl(address);

        Assert.Empty(started);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("https://example.com/game?id=1", "https://example.com/game?id=1")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("https://example.com/a b\";rm -rf ~", "https://example.com/a%20b%22;rm%20-rf%20~")]
    public void A_web_address_is_handed_to_the_browser_as_one_argument(string address, string passed)
    {
        // The address is passed on in normalised form: scheme and host in lower case, a slash for
        // an empty path, and spaces and quotes escaped.
        device.OpenUrl(address);

        ProcessStartInfo start = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name, and the shell picks the program that
            // opens it.
            Assert.Equal(passed, start.FileName);
            Assert.True(start.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            // One ArgumentList entry reaches the program as one argument without quoting by hand.
            // Arguments must stay empty because a process start accepts only one of the two.
            Assert.Equal([passed], start.ArgumentList);
            Assert.Empty(start.Arguments);
        }

        Assert.Contains(passed, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program is missing, for example on a
        // system without xdg-open.
        var failing = new DeviceServices(log, clipboard, _ => throw new Win32Exception(2, "No such file or directory"));

        failing.OpenUrl("https://example.com/");

        // The first line reports the opening and the second the failure, so the attempt is logged
        // before the launch.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("No such file or directory", log.Lines[1]);
    }

    [Fact]
    public void Quit_is_requested_and_the_clipboard_is_the_hosts()
    {
        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);

        // Text is checked in both directions: a value written by another program must be visible
        // here too, so the device may not hold on to its own copy.
        device.ClipboardText = "copied";
        Assert.Equal("copied", clipboard.Text);
        clipboard.Text = "from elsewhere";
        Assert.Equal("from elsewhere", device.ClipboardText);
    }
}
