using CityOps.Desktop.Input;

namespace CityOps.Desktop.Tests.Input;

public class ButtonLatchTests
{
    // Each frame lists the button's state at the polls between the frame before and this one.
    [Theory]
    [InlineData("down,down|down|up", "held,held,released")]
    [InlineData("down,up|up|up", "held,released,released")]
    [InlineData("up,down,up|up", "held,released")]
    [InlineData("down,up,down,up|up|up", "held,released,released")]
    [InlineData("down|up,down|up", "held,released,held")]
    [InlineData("down,up,down|up", "held,released,held,released")]
    [InlineData("|up|", "released,released,released")]
    public void EveryChangeBetweenFramesShowsForAFrame(string polls, string shown)
    {
        var latch = new ButtonLatch();
        var seen = new List<string>();
        foreach (string frame in polls.Split('|'))
        {
            foreach (string poll in frame.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                latch.Sample(poll == "down");
            }

            seen.Add(latch.NextFrame() ? "held" : "released");
        }

        // Frames with no further polls go on showing what is left.
        while (seen.Count < shown.Split(',').Length)
        {
            seen.Add(latch.NextFrame() ? "held" : "released");
        }

        Assert.Equal(shown, string.Join(',', seen));
    }
}
