using CityOps.Desktop.Input;

namespace CityOps.Desktop.Tests.Input;

public class MissedClickCheckTests
{
    // Each poll is the window library's button state (d down, u up) and the raw presses counted since the last
    // poll; each result is T when a missed click is to be played, - otherwise.
    [Theory]
    [InlineData("u1 u0", "-T")]
    [InlineData("d1 d0 u0", "---")]
    [InlineData("u1 d0 u0", "---")]
    [InlineData("u1 u1 u0", "-TT")]
    [InlineData("d0 u1 u0", "--T")]
    [InlineData("u0 u0 u0", "---")]
    public void OnlyAPressTheLibraryNeverShowedDownIsPlayed(string polls, string expected)
    {
        var check = new MissedClickCheck();
        string results = string.Concat(polls.Split(' ').Select(poll => check.Sample(poll[0] == 'd', poll[1] - '0') ? "T" : "-"));

        Assert.Equal(expected, results);
    }
}
