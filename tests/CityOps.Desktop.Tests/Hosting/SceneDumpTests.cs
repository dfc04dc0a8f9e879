using System.Text.Json;
using CityOps.Desktop.Hosting;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Tests.Hosting;

public class SceneDumpTests
{
    [Fact]
    public void EveryObjectOfTheSceneThenTheKeptAliveOnesIsWrittenDepthFirst()
    {
        World world = TestWorlds.Create();
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("QuitPanel", active: false);
        var title = new SceneObject("Title");
        title.Add<UiText>().Text = "Quit the game?";
        panel.AddChild(title);
        canvas.AddChild(panel);
        canvas.AddChild(new SceneObject("Footer"));
        world.Add(canvas);
        var music = new SceneObject("Music");
        world.Add(music);
        world.KeepAlive(music);
        world.Add(new SceneObject("Sun"));

        using var output = new MemoryStream();
        SceneDump.Write(world, output);

        using JsonDocument dump = JsonDocument.Parse(output.ToArray());
        Assert.Equal(-1, dump.RootElement.GetProperty("scene").GetInt32());
        string[] rows = dump.RootElement.GetProperty("objects").EnumerateArray().Select(Row).ToArray();
        Assert.Equal(
            [
                "Canvas|Canvas|True|-",
                "QuitPanel|Canvas/QuitPanel|False|-",
                "Title|Canvas/QuitPanel/Title|False|Quit the game?",
                "Footer|Canvas/Footer|True|-",
                "Sun|Sun|True|-",
                "Music|Music|True|-",
            ],
            rows);
    }

    private static string Row(JsonElement o) =>
        string.Join('|', o.GetProperty("name").GetString(), o.GetProperty("path").GetString(), o.GetProperty("active").GetBoolean(), o.TryGetProperty("text", out JsonElement text) ? text.GetString() : "-");
}
