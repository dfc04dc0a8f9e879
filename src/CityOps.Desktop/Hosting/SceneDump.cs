using System.Text.Json;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Writes what is in the world as JSON, for scripts and demos to check what a player would see:
/// the active scene's index and every object of its roots and the kept-alive roots, depth first.
/// </summary>
public static class SceneDump
{
    public static void Write(World world, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("scene", world.Scenes.ActiveIndex);
        json.WriteStartArray("objects");
        WriteAll(json, world.SceneRoots);
        WriteAll(json, world.KeptAlive);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Writes the dump to a file, creating its folder.</summary>
    public static void WriteFile(World world, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using FileStream file = File.Create(path);
        Write(world, file);
    }

    private static void WriteAll(Utf8JsonWriter json, IReadOnlyList<SceneObject> nodes)
    {
        foreach (SceneObject node in nodes)
        {
            json.WriteStartObject();
            json.WriteString("name", node.Name);
            json.WriteString("path", node.Path);
            json.WriteBoolean("active", node.ActiveInHierarchy);
            if (node.Get<UiText>() is { } text)
            {
                json.WriteString("text", text.Text);
            }

            json.WriteEndObject();
            WriteAll(json, node.Children);
        }
    }
}
