/*
 * Checks the JSON dump of a world's objects, both as a stream and as a file. The first test builds
 * a small tree and compares one text row per object, which pins the order, path, active state and
 * text. The second writes to a real folder and checks the return values, the files left there and
 * the log lines.
 */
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
        // Switched off itself, while its child Title is not. That separates an object's own state
        // from the state it has under its parents.
        var panel = new SceneObject("QuitPanel", active: false);
        var title = new SceneObject("Title");
        title.Add<UiText>().Text = "Quit the game?";
        panel.AddChild(title);
        canvas.AddChild(panel);
        canvas.AddChild(new SceneObject("Footer"));
        world.Add(canvas);
        var music = new SceneObject("Music");
        world.Add(music);
        // Music was added before Sun but is expected after it, because objects kept alive are
        // listed after those of the scene.
        world.KeepAlive(music);
        world.Add(new SceneObject("Sun"));

        using var output = new MemoryStream();
        SceneDump.Write(world, output);

        using JsonDocument dump = JsonDocument.Parse(output.ToArray());
        Assert.Equal(-1, dump.RootElement.GetProperty("scene").GetInt32());
        string[] rows = dump.RootElement.GetProperty("objects").EnumerateArray().Select(Row).ToArray();
        // Rows run depth first: Canvas, then QuitPanel with its child Title, and only then Footer.
        // Title reads False although it was created active, since its parent is off, so "active"
        // is the effective state.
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

    [Fact]
    public void A_dump_file_is_written_whole_or_reported_as_not_written()
    {
        string folder = Directory.CreateTempSubdirectory("cityops-dump-").FullName;
        try
        {
            World world = TestWorlds.Create();
            world.Add(new SceneObject("Sun"));
            string path = Path.Combine(folder, "scene.json");
            // A plain file used as a folder makes the second write fail whichever user runs the
            // tests, which a permission change would not do for root.
            string blocker = Path.Combine(folder, "blocked");
            File.WriteAllText(blocker, "");

            Assert.True(SceneDump.WriteFile(world, path));
            // Failure is reported as false and a log line, not as an exception.
            Assert.False(SceneDump.WriteFile(world, Path.Combine(blocker, "scene.json")));

            using JsonDocument dump = JsonDocument.Parse(File.ReadAllBytes(path));
            Assert.Equal("Sun", dump.RootElement.GetProperty("objects")[0].GetProperty("name").GetString());
            // Nothing else may remain in the folder, such as a half-written or temporary file.
            Assert.Equal(["blocked", "scene.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal($"Wrote the scene dump {path}.", world.Log.Lines[0]);
            Assert.StartsWith("Could not write the scene dump ", world.Log.Lines[1]);
            Assert.Equal(2, world.Log.Lines.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Flattens one object to name|path|active|text. The text property is absent for an object
    /// without UiText, and "-" marks that.
    /// </summary>
    private static string Row(JsonElement o) =>
        string.Join('|', o.GetProperty("name").GetString(), o.GetProperty("path").GetString(), o.GetProperty("active").GetBoolean(), o.TryGetProperty("text", out JsonElement text) ? text.GetString() : "-");
}
