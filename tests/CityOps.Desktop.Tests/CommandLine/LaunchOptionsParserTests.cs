using CityOps.Desktop.CommandLine;
using CityOps.Platform.Ads;

namespace CityOps.Desktop.Tests.CommandLine;

public class LaunchOptionsParserTests
{
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/player" };

    [Fact]
    public void NoArgumentsRunWithTheDefaults()
    {
        LaunchOptions options = Run();

        Assert.Equal(new LaunchOptions("/home/player/.local/share/cityops", null, null, null, new WindowSize(1280, 720), false, false, AdsBehaviour.Normal, null, null), options);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        LaunchOptions options = Run(
            "--data-dir", "/tmp/d", "--frames", "300", "--fixed-step", "0.0166667", "--screenshot", "out/shot.PNG",
            "--window", "1920x1080", "--fullscreen", "--mute", "--ads", "skip", "--script", "s.txt", "--dump", "dump.json");

        Assert.Equal(new LaunchOptions("/tmp/d", 300, 0.0166667f, "out/shot.PNG", new WindowSize(1920, 1080), true, true, AdsBehaviour.Skip, "s.txt", "dump.json"), options);
    }

    [Theory]
    [InlineData("/data", "/data/cityops")]
    [InlineData("relative/data", "/home/player/.local/share/cityops")]
    [InlineData("", "/home/player/.local/share/cityops")]
    public void TheDataFolderFollowsAnAbsoluteXdgDataHome(string dataHome, string expected)
    {
        var environment = new Dictionary<string, string>(Home) { ["XDG_DATA_HOME"] = dataHome };

        LaunchParseResult result = LaunchOptionsParser.Parse([], environment.GetValueOrDefault);

        Assert.Equal(expected, result.Options?.DataDir);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--fixed-step", "0")]
    [InlineData("--fixed-step", "1.5")]
    [InlineData("--fixed-step", "NaN")]
    [InlineData("--fixed-step", "fast")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "319x720")]
    [InlineData("--window", "1280x7681")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "+1280x720")]
    [InlineData("--ads", "always")]
    [InlineData("--ads", "1")]
    [InlineData("--ads", "Normal")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir", " ")]
    public void ABadValueIsOneLineNamingTheOptionAndTheValue(string option, string value)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse([option, value], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        Assert.DoesNotContain('\n', result.Error);
        Assert.Contains(option, result.Error);
        Assert.Contains($"\"{value}\"", result.Error);
    }

    [Theory]
    [InlineData("--jump")]
    [InlineData("@args.txt")]
    [InlineData("stray")]
    public void UnknownWordsAreErrors(string word)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse([word], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.Contains(word, result.Error);
    }

    [Fact]
    public void AMissingValueIsAnError()
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(["--frames"], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.Contains("--frames", result.Error);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(["--help"], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        foreach (string option in new[] { "--data-dir", "--frames", "--fixed-step", "--screenshot", "--window", "--fullscreen", "--mute", "--ads", "--script", "--dump" })
        {
            Assert.Contains(option, result.HelpText);
        }
    }

    private static LaunchOptions Run(params string[] args)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);
        Assert.Null(result.Error);
        return result.Options!;
    }
}
